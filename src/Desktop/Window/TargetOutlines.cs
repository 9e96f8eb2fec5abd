using System.Numerics;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// A frame around everything a tap could reach now: ways to another stage in a dashed amber frame
/// with a corner arrow mark, objects in a cyan frame. In high contrast every frame is drawn thick, light
/// over black (the scene behind is darkened in the frame's draw list, under the interface). It only draws.
/// </summary>
public static class TargetOutlines
{
    private static readonly Color WayOut = new(255, 196, 64, 255);
    private static readonly Color Thing = new(96, 220, 255, 255);
    private static readonly Color ContrastWayOut = new(255, 230, 0, 255);
    private static readonly Color ContrastThing = new(255, 255, 255, 255);
    private static readonly Color Black = new(0, 0, 0, 255);

    public static void Draw(Engine engine, ScreenFit fit, bool highContrast)
    {
        foreach (var target in PointerInput.VisibleTargets(engine))
        {
            var a = fit.WorldToViewport(new Vector2(target.Bounds.X, target.Bounds.Y + target.Bounds.Height));
            var b = fit.WorldToViewport(new Vector2(target.Bounds.X + target.Bounds.Width, target.Bounds.Y));
            var rect = new Rectangle(fit.ViewportX + a.X, fit.ViewportY + a.Y, MathF.Max(b.X - a.X, 8), MathF.Max(b.Y - a.Y, 8));
            float thickness = MathF.Max(2, (highContrast ? 5 : 3) * fit.Scale);
            if (target.IsInterface)
            {
                // Around a button or row, never over the text it holds.
                float outward = (highContrast ? 1.5f : 1f) * thickness;
                rect = new Rectangle(rect.X - outward, rect.Y - outward, rect.Width + 2 * outward, rect.Height + 2 * outward);
            }
            // A row scrolled partly out of its panel's room is framed only where it shows.
            bool clipped = RoomScissor.Begin(target.Object, fit, 3 * thickness);
            if (highContrast)
            {
                var under = new Rectangle(rect.X - thickness / 2, rect.Y - thickness / 2, rect.Width + thickness, rect.Height + thickness);
                Raylib.DrawRectangleLinesEx(under, thickness * 2, Black);
            }
            var colour = target.IsWayOut ? (highContrast ? ContrastWayOut : WayOut) : (highContrast ? ContrastThing : Thing);
            if (target.IsWayOut)
            {
                DrawDashed(rect, thickness, colour);
                var corner = new Vector2(rect.X + rect.Width, rect.Y);
                float mark = (highContrast ? 22 : 14) * fit.Scale;
                Raylib.DrawTriangle(corner, corner + new Vector2(-mark, 0), corner + new Vector2(0, mark), colour);
            }
            else
            {
                Raylib.DrawRectangleLinesEx(rect, thickness, colour);
            }
            RoomScissor.End(clipped);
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
            // Dash and gap are equally long and each side starts afresh at its corner. With
            // thickness 3 the dash is 12, so a side of 28 gets 0 to 12 and 24 to 28, the last one
            // cut at the corner.
            for (float d = 0; d < length; d += 2 * dash)
            {
                Raylib.DrawLineEx(from + step * d, from + step * MathF.Min(d + dash, length), thickness, color);
            }
        }
    }
}
