using System.Numerics;
using Drossmoor.Platform.Rendering;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The viewport pixels an item can touch: its rectangle turned by its rotation, a dot's circle, a
/// trail piece with its width, a text's box and whatever of its lines runs out of it, with a margin
/// for the filtered and smoothed edges.
/// </summary>
public static class ItemBounds
{
    /// <summary>Pixels that bilinear filtering and smoothed edges may reach past an item's own.</summary>
    public const int Margin = 2;

    /// <param name="textExtent">The world rectangle a text item's lines cover, its box included.</param>
    public static PixelRect Of(DrawItem item, ScreenFit fit, Func<DrawItem, RectF> textExtent)
    {
        switch (item.Kind)
        {
            case DrawKind.Dot:
            {
                var centre = fit.WorldToViewport(item.Position);
                float radius = MathF.Abs(item.Size.X) * fit.Scale / 2;
                return PixelRect.Around(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius, Margin);
            }
            case DrawKind.Line:
            {
                var from = fit.WorldToViewport(item.Position);
                var to = fit.WorldToViewport(item.End);
                float half = MathF.Max(1, item.Size.X * fit.Scale) / 2;
                return PixelRect.Around(MathF.Min(from.X, to.X) - half, MathF.Min(from.Y, to.Y) - half,
                    MathF.Max(from.X, to.X) + half, MathF.Max(from.Y, to.Y) + half, Margin);
            }
            case DrawKind.Text:
            {
                var box = textExtent(item);
                var topLeft = fit.WorldToViewport(new Vector2(box.X, box.Y + box.Height));
                var bottomRight = fit.WorldToViewport(new Vector2(box.X + box.Width, box.Y));
                return PixelRect.Around(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y, Margin);
            }
            default:
                return Turned(item, fit);
        }
    }

    private static PixelRect Turned(DrawItem item, ScreenFit fit)
    {
        float width = MathF.Abs(item.Size.X);
        float height = MathF.Abs(item.Size.Y);
        float left = -item.Pivot.X * width;
        float bottom = -item.Pivot.Y * height;
        float angle = item.Rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(angle);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(left, bottom), new(left + width, bottom), new(left, bottom + height), new(left + width, bottom + height)])
        {
            var world = item.Position + new Vector2(corner.X * cos - corner.Y * sin, corner.X * sin + corner.Y * cos);
            var at = fit.WorldToViewport(world);
            minX = MathF.Min(minX, at.X);
            minY = MathF.Min(minY, at.Y);
            maxX = MathF.Max(maxX, at.X);
            maxY = MathF.Max(maxY, at.Y);
        }
        return PixelRect.Around(minX, minY, maxX, maxY, Margin);
    }
}
