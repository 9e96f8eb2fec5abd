using System.Numerics;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.Particles;

/// <summary>A fading line behind a moving object: the points it passed in the last <see cref="Time"/> seconds, newest last.</summary>
public sealed class TrailRenderer : Component, ILateUpdate
{
    private readonly List<TrailPoint> points = [];

    public int SortingOrder { get; set; }

    /// <summary>Seconds a point stays on the trail.</summary>
    public float Time { get; set; } = 0.3f;

    public float Width { get; set; } = 6f;
    public Color Color { get; set; } = Color.White;

    /// <summary>A new point is laid only once the object has moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 2f;

    public IReadOnlyList<TrailPoint> Points => points;

    public void Clear() => points.Clear();

    public void LateUpdate()
    {
        float dt = Engine.Time.DeltaTime;
        for (int i = 0; i < points.Count; i++)
        {
            points[i] = points[i] with { Age = points[i].Age + dt };
        }
        points.RemoveAll(p => p.Age > Time);
        var here = GameObject.WorldPosition;
        if (points.Count == 0 || Vector2.Distance(points[^1].Position, here) >= MinVertexDistance)
        {
            points.Add(new TrailPoint(here, 0f));
        }
    }
}

/// <summary>A point of a trail and how long ago the object passed it.</summary>
public readonly record struct TrailPoint(Vector2 Position, float Age);
