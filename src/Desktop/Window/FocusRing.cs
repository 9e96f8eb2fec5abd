using System.Numerics;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The ring around the keyboard's or gamepad's focus, along the target's own shape (its rectangle, or
/// its collider's outline) and a little outside it: a light line over a dark one, so that it reads on
/// pale walls and in dark rooms alike; on a panel that scrolls, only within its room. It only draws.
/// </summary>
public static class FocusRing
{
    private const float Gap = 5f;
    private static readonly Color Light = new(255, 236, 120, 255);
    private static readonly Color Dark = new(10, 12, 16, 230);

    /// <summary>What the ring looks like now, to tell whether the frame must be drawn again.</summary>
    public static int Key(Engine engine) =>
        engine.Focus is { Shown: true, Current: { } focus } ? HashCode.Combine(focus.Object, focus.Bounds) : 0;

    public static void Draw(Engine engine, ScreenFit fit)
    {
        if (engine.Focus is not { Shown: true, Current: { } focus })
        {
            return;
        }
        var outline = PointerInput.Outline(focus.Object);
        if (outline.Count < 2)
        {
            return;
        }
        var centre = outline.Aggregate(Vector2.Zero, (a, b) => a + b) / outline.Count;
        float thickness = MathF.Max(3, 4 * fit.Scale);
        // A target as large as the view (the caution screen) gets its ring just inside the view's edge.
        var low = new Vector2(fit.ViewportX, fit.ViewportY) + new Vector2(thickness);
        var high = new Vector2(fit.ViewportX + fit.ViewportWidth, fit.ViewportY + fit.ViewportHeight) - new Vector2(thickness);
        var points = outline.Select(p => Outward(p, centre))
            .Select(p => Vector2.Clamp(new Vector2(fit.ViewportX, fit.ViewportY) + fit.WorldToViewport(p), low, high)).ToArray();
        bool clipped = RoomScissor.Begin(focus.Object, fit, Gap * fit.Scale + thickness);
        Loop(points, thickness * 2, Dark);
        Loop(points, thickness, Light);
        RoomScissor.End(clipped);
    }

    private static Vector2 Outward(Vector2 p, Vector2 centre)
    {
        var away = p - centre;
        float length = away.Length();
        return length < 1e-3f ? p : p + away / length * Gap;
    }

    private static void Loop(Vector2[] points, float thickness, Color color)
    {
        for (int i = 0; i < points.Length; i++)
        {
            var from = points[i];
            var to = points[(i + 1) % points.Length];
            Raylib.DrawLineEx(from, to, thickness, color);
            Raylib.DrawCircleV(from, thickness / 2, color);
        }
    }
}
