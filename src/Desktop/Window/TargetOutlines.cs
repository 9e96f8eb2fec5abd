using System.Numerics;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// While Space is held, a frame around everything a tap could reach now: ways to another stage in
/// a dashed amber frame with a corner arrow mark, objects in a cyan frame. It only draws.
/// </summary>
public static class TargetOutlines
{
    private static readonly Color WayOut = new(255, 196, 64, 255);
    private static readonly Color Thing = new(96, 220, 255, 255);

    public static void Draw(Engine engine, ScreenFit fit)
    {
        foreach (var target in PointerInput.VisibleTargets(engine))
        {
            var a = fit.WorldToViewport(new Vector2(target.Bounds.X, target.Bounds.Y + target.Bounds.Height));
            var b = fit.WorldToViewport(new Vector2(target.Bounds.X + target.Bounds.Width, target.Bounds.Y));
            var rect = new Rectangle(fit.ViewportX + a.X, fit.ViewportY + a.Y, MathF.Max(b.X - a.X, 8), MathF.Max(b.Y - a.Y, 8));
            float thickness = MathF.Max(2, 3 * fit.Scale);
            if (target.IsWayOut)
            {
                DrawDashed(rect, thickness, WayOut);
                var corner = new Vector2(rect.X + rect.Width, rect.Y);
                Raylib.DrawTriangle(corner, corner + new Vector2(-14, 0) * fit.Scale, corner + new Vector2(0, 14) * fit.Scale, WayOut);
            }
            else
            {
                Raylib.DrawRectangleLinesEx(rect, thickness, Thing);
            }
        }
    }

    private static void DrawDashed(Rectangle rect, float thickness, Color color)
    {
        float dash = 4 * thickness;
        var corners = new[]
        {
            new Vector2(rect.X, rect.Y), new Vector2(rect.X + rect.Width, rect.Y),
            new Vector2(rect.X + rect.Width, rect.Y + rect.Height), new Vector2(rect.X, rect.Y + rect.Height),
        };
        for (int i = 0; i < 4; i++)
        {
            var from = corners[i];
            var to = corners[(i + 1) % 4];
            float length = Vector2.Distance(from, to);
            var step = (to - from) / MathF.Max(length, 1);
            for (float d = 0; d < length; d += 2 * dash)
            {
                Raylib.DrawLineEx(from + step * d, from + step * MathF.Min(d + dash, length), thickness, color);
            }
        }
    }
}
