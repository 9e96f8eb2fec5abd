/*
 * Turns colliders into world-space shapes and tests pairs of them for overlap, giving a unit
 * normal and a depth along it. Of builds a snapshot from the object's current matrix, so a shape
 * must be built again once its object moves. Overlap then picks the circle, circle-polygon or
 * polygon routine by the IsCircle flags. The normal and depth describe a contact only when the
 * result is true, and shapes that merely touch do not count as overlapping. Contains works on bare
 * points in whatever space the caller uses, and also serves the polygon collider's own point test.
 */
using System.Numerics;

namespace Drossmoor.Platform.Physics;

/// <summary>A collider's shape in world space: a circle, or a polygon (boxes are four-cornered polygons).</summary>
internal readonly record struct WorldShape(bool IsCircle, Vector2 Centre, float Radius, Vector2[] Points);

/// <summary>Overlap tests between world shapes, with the way out: polygons by separating axes (taken as convex), circles by distance.</summary>
internal static class ContactGeometry
{
    public static WorldShape Of(Collider2D collider)
    {
        var m = collider.GameObject.WorldMatrix;
        if (collider is CircleCollider2D circle)
        {
            // A circle stays a circle under uneven scale by taking the larger axis: radius 50 at
            // scale (2, -3) becomes 150. Its Points stay empty, so it must not reach the polygon
            // routines.
            var scale = collider.GameObject.WorldScale;
            return new WorldShape(true, Vector2.Transform(circle.Offset, m), circle.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), []);
        }
        // LocalOutline already includes the collider's offset, so it is not added again here,
        // whereas the circle above transforms Offset itself.
        var points = collider.LocalOutline().Select(p => Vector2.Transform(p, m)).ToArray();
        var centre = points.Aggregate(Vector2.Zero, (s, p) => s + p) / points.Length;
        return new WorldShape(false, centre, 0f, points);
    }

    /// <summary>Whether the shapes overlap; <paramref name="normal"/> points from a to b, <paramref name="depth"/> is how far to part them.</summary>
    public static bool Overlap(WorldShape a, WorldShape b, out Vector2 normal, out float depth)
    {
        if (a.IsCircle && b.IsCircle)
        {
            return Circles(a, b, out normal, out depth);
        }
        if (a.IsCircle)
        {
            bool hit = CircleInPolygon(a, b, out normal, out depth);
            // CircleInPolygon's normal runs from polygon to circle, here from b to a, so it is
            // flipped to keep the a-to-b promise. In the next case the polygon is a and no flip is
            // needed.
            normal = -normal;
            return hit;
        }
        if (b.IsCircle)
        {
            return CircleInPolygon(b, a, out normal, out depth);
        }
        return Polygons(a, b, out normal, out depth);
    }

    private static bool Circles(WorldShape a, WorldShape b, out Vector2 normal, out float depth)
    {
        var between = b.Centre - a.Centre;
        float distance = between.Length();
        depth = a.Radius + b.Radius - distance;
        // Coincident centres give no direction, so up is used instead of dividing by zero.
        normal = distance > 1e-6f ? between / distance : Vector2.UnitY;
        return depth > 0f;
    }

    /// <summary>The normal points from the polygon to the circle.</summary>
    private static bool CircleInPolygon(WorldShape circle, WorldShape polygon, out Vector2 normal, out float depth)
    {
        var closest = ClosestOnOutline(polygon.Points, circle.Centre);
        var towards = closest - circle.Centre;
        float distance = towards.Length();
        if (Contains(polygon.Points, circle.Centre))
        {
            normal = distance > 1e-6f ? towards / distance : Vector2.UnitY;
            // With the centre inside, the circle must first bring its centre out to the edge and
            // then clear its radius: radius 10 with the centre 3 inside gives 13.
            depth = circle.Radius + distance;
            return true;
        }
        normal = distance > 1e-6f ? -towards / distance : Vector2.UnitY;
        depth = circle.Radius - distance;
        return depth > 0f;
    }

    private static bool Polygons(WorldShape a, WorldShape b, out Vector2 normal, out float depth)
    {
        normal = Vector2.UnitY;
        depth = float.MaxValue;
        foreach (var axis in EdgeNormals(a.Points).Concat(EdgeNormals(b.Points)))
        {
            var (minA, maxA) = Project(a.Points, axis);
            var (minB, maxB) = Project(b.Points, axis);
            float overlap = MathF.Min(maxA, maxB) - MathF.Max(minA, minB);
            // One axis with a gap proves convex shapes apart, so the search ends; normal and depth
            // may then hold leftovers from earlier axes.
            if (overlap <= 0f)
            {
                return false;
            }
            if (overlap < depth)
            {
                depth = overlap;
                normal = axis;
            }
        }
        // An edge normal's sign depends on the winding of the corners, so the centres decide which
        // way is from a to b.
        if (Vector2.Dot(b.Centre - a.Centre, normal) < 0f)
        {
            normal = -normal;
        }
        return true;
    }

    private static IEnumerable<Vector2> EdgeNormals(Vector2[] points)
    {
        for (int i = 0; i < points.Length; i++)
        {
            var edge = points[(i + 1) % points.Length] - points[i];
            // Repeated corners make an edge of no length, whose normalised normal would be NaN.
            // Unit length matters because Polygons compares overlaps across axes as distances.
            if (edge.LengthSquared() > 1e-12f)
            {
                yield return Vector2.Normalize(new Vector2(-edge.Y, edge.X));
            }
        }
    }

    private static (float Min, float Max) Project(Vector2[] points, Vector2 axis)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var p in points)
        {
            float d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return (min, max);
    }

    private static Vector2 ClosestOnOutline(Vector2[] points, Vector2 p)
    {
        var best = points[0];
        float bestDistance = float.MaxValue;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var edge = points[(i + 1) % points.Length] - a;
            // Clamping keeps the point on the edge: for (0,0) to (10,0) and p (14,3), t falls from
            // 1.4 to 1, giving (10,0).
            float t = edge.LengthSquared() > 1e-12f ? Math.Clamp(Vector2.Dot(p - a, edge) / edge.LengthSquared(), 0f, 1f) : 0f;
            var q = a + edge * t;
            float d = Vector2.DistanceSquared(p, q);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = q;
            }
        }
        return best;
    }

    /// <summary>Even-odd rule, so concave outlines work.</summary>
    public static bool Contains(IReadOnlyList<Vector2> points, Vector2 p)
    {
        bool inside = false;
        // Starting j at the last point includes the closing edge; an empty list returns false.
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var a = points[i];
            var b = points[j];
            // Counts edges crossed to the right of p. The first test also rules out level edges,
            // so the division cannot be by zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }
}
