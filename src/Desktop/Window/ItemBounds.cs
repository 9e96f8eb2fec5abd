using System.Numerics;
using Drossmoor.Platform.Rendering;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The viewport pixels an item can touch: the part of its picture with anything on it (or its whole
/// rectangle), turned by its rotation, a dot's circle, a trail piece with its width, a text's box and
/// whatever of its lines runs out of it, with a margin for the filtered and smoothed edges.
/// </summary>
public static class ItemBounds
{
    /// <summary>Pixels that bilinear filtering and smoothed edges may reach past an item's own.</summary>
    public const int Margin = 2;

    /// <param name="textExtent">The world rectangle a text item's lines cover, its box included.</param>
    /// <param name="contentOf">The part of a picture's texture with anything on it.</param>
    /// <remarks>An item with a clip reaches no pixel outside it: the composer draws each item only within its pixels, which clips it.</remarks>
    public static PixelRect Of(DrawItem item, ScreenFit fit, Func<DrawItem, RectF> textExtent, Func<Sprite, ContentBox> contentOf)
    {
        var bounds = Unclipped(item, fit, textExtent, contentOf);
        if (item.Clip is not { } clip)
        {
            return bounds;
        }
        var topLeft = fit.WorldToViewport(new Vector2(clip.X, clip.Y + clip.Height));
        var bottomRight = fit.WorldToViewport(new Vector2(clip.X + clip.Width, clip.Y));
        return bounds.Intersect(PixelRect.Around(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y, 0));
    }

    private static PixelRect Unclipped(DrawItem item, ScreenFit fit, Func<DrawItem, RectF> textExtent, Func<Sprite, ContentBox> contentOf)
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
            case DrawKind.Picture when !item.Tiled && item.Sprite is { } sprite:
                return Turned(item, fit, Within(sprite, contentOf(sprite), item.Size));
            default:
                return Turned(item, fit, ContentBox.Whole);
        }
    }

    /// <summary>The content as fractions of the drawn rectangle (of the sprite's cut, mirrored as drawn), from its top left.</summary>
    private static ContentBox Within(Sprite sprite, ContentBox content, Vector2 size)
    {
        var texture = sprite.TextureSize;
        var cut = sprite.Rect;
        if (texture.X <= 0 || texture.Y <= 0 || cut.Width <= 0 || cut.Height <= 0)
        {
            return ContentBox.Whole;
        }
        // The cut counts its rows from the bottom of the texture, the content from the top.
        float u0 = cut.X / texture.X, u1 = (cut.X + cut.Width) / texture.X;
        float v0 = (texture.Y - cut.Y - cut.Height) / texture.Y, v1 = (texture.Y - cut.Y) / texture.Y;
        float left = (Math.Max(u0, content.Left) - u0) / (u1 - u0);
        float right = (Math.Min(u1, content.Right) - u0) / (u1 - u0);
        float top = (Math.Max(v0, content.Top) - v0) / (v1 - v0);
        float bottom = (Math.Min(v1, content.Bottom) - v0) / (v1 - v0);
        if (right <= left || bottom <= top)
        {
            return new ContentBox(0, 0, 0, 0);
        }
        if (size.X < 0)
        {
            (left, right) = (1 - right, 1 - left);
        }
        if (size.Y < 0)
        {
            (top, bottom) = (1 - bottom, 1 - top);
        }
        return new ContentBox(left, top, right, bottom);
    }

    private static PixelRect Turned(DrawItem item, ScreenFit fit, ContentBox part)
    {
        if (part.Right <= part.Left || part.Bottom <= part.Top)
        {
            return default;
        }
        float fullWidth = MathF.Abs(item.Size.X);
        float fullHeight = MathF.Abs(item.Size.Y);
        float left = -item.Pivot.X * fullWidth + part.Left * fullWidth;
        float bottom = (1 - item.Pivot.Y) * fullHeight - part.Bottom * fullHeight;
        float width = (part.Right - part.Left) * fullWidth;
        float height = (part.Bottom - part.Top) * fullHeight;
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
