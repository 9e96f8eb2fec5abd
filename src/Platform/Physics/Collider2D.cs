using System.Numerics;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.Physics;

/// <summary>A 2D shape in its object's space: catches clicks in the world and touches other colliders.</summary>
public abstract class Collider2D : Component
{
    public Vector2 Offset { get; set; }

    /// <summary>A trigger reports contacts but does not push bodies apart.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Whether a point in world space lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 world)
    {
        Matrix3x2.Invert(GameObject.WorldMatrix, out var inverse);
        return ContainsLocal(Vector2.Transform(world, inverse) - Offset);
    }

    protected abstract bool ContainsLocal(Vector2 local);

    /// <summary>The shape's corners (or a bounding polygon) in its own space, offset included.</summary>
    public abstract IReadOnlyList<Vector2> LocalOutline();

    /// <summary>The axis-aligned bounds in world space.</summary>
    public RectF WorldBounds
    {
        get
        {
            var m = GameObject.WorldMatrix;
            var points = LocalOutline().Select(p => Vector2.Transform(p, m)).ToArray();
            float minX = points.Min(p => p.X), maxX = points.Max(p => p.X);
            float minY = points.Min(p => p.Y), maxY = points.Max(p => p.Y);
            return new RectF(minX, minY, maxX - minX, maxY - minY);
        }
    }
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = new(100, 100);

    protected override bool ContainsLocal(Vector2 local) =>
        MathF.Abs(local.X) <= Size.X / 2 && MathF.Abs(local.Y) <= Size.Y / 2;

    public override IReadOnlyList<Vector2> LocalOutline()
    {
        var h = Size / 2;
        return [Offset + new Vector2(-h.X, -h.Y), Offset + new Vector2(h.X, -h.Y), Offset + new Vector2(h.X, h.Y), Offset + new Vector2(-h.X, h.Y)];
    }
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 50f;

    protected override bool ContainsLocal(Vector2 local) => local.LengthSquared() <= Radius * Radius;

    public override IReadOnlyList<Vector2> LocalOutline() =>
        Enumerable.Range(0, 16).Select(i => Offset + Radius * new Vector2(MathF.Cos(i * MathF.Tau / 16), MathF.Sin(i * MathF.Tau / 16))).ToArray();
}

public sealed class PolygonCollider2D : Collider2D, Data.IAuthoredCheck
{
    public List<Vector2> Points { get; set; } = [];

    protected override bool ContainsLocal(Vector2 local) => ContactGeometry.Contains(Points, local);

    public override IReadOnlyList<Vector2> LocalOutline() => Points.Select(p => p + Offset).ToArray();

    public string? CheckAuthoring() => Points.Count >= 3 ? null : "a polygon needs at least three points";
}
