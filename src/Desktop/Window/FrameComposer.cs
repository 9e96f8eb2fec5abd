using System.Numerics;
using Drossmoor.Platform.Rendering;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// Draws a frame's list in viewport pixels, in premultiplied alpha (as Skia rasterizes): each picture
/// from its texture (or the cut of it, or tiled), plain rectangles, particles, trails and text. A picture
/// that cannot be drawn shows as a magenta rectangle. What lies under an opaque picture covering the
/// whole view is left out: a software renderer pays for every pixel of every layer.
/// </summary>
public sealed class FrameComposer(TextureStore textures, TextRenderer text)
{
    private static readonly RColor Placeholder = new(255, 0, 255, 255);

    /// <summary>False while some picture of the frame is still on its way.</summary>
    public bool Complete { get; private set; }

    /// <summary>The index of the last item that covers the whole view opaquely (0 when none): nothing before it shows.</summary>
    public int FirstVisible(List<DrawItem> items, ScreenFit fit)
    {
        var view = ViewOf(fit);
        for (int i = items.Count - 1; i > 0; i--)
        {
            if (CoversOpaquely(items[i], view, fit.Scale))
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>
    /// The texture and the cut of it (in texels, rows top first) of the picture that covers the frame's
    /// whole view from behind, once it is loaded; null for a frame without one.
    /// </summary>
    public (Texture2D Texture, Rectangle Source)? BackdropTexture(FrameContent frame)
    {
        if (frame.First >= frame.Items.Count || frame.Items[frame.First] is not { Kind: DrawKind.Picture, Sprite: { } sprite } backdrop
            || !CoversOpaquely(backdrop, ViewOf(frame.Fit), frame.Fit.Scale))
        {
            return null;
        }
        var found = textures.Find(sprite, frame.RasterScale, frame.Now, out bool broken);
        return broken || found is not { } texture ? null : (texture, SourceOf(sprite, texture));
    }

    /// <summary>
    /// Composes the frame's items that reach into <paramref name="region"/> into the current target, at
    /// the viewport's top left, each clipped (by <paramref name="clip"/>, in viewport pixels) to where it
    /// reaches into the region: the renderer then fills only the pixels its picture can change. The
    /// bottom layer replaces what is there, without blending: the picture covering the view, or else the
    /// camera's background; so does every other picture with no transparent pixel.
    /// </summary>
    public void Compose(FrameContent frame, PixelRect region, Action<PixelRect> clip)
    {
        Complete = true;
        var (items, first, bounds, fit) = (frame.Items, frame.First, frame.Bounds, frame.Fit);
        if (first >= items.Count)
        {
            return;
        }
        clip(region);
        Rlgl.DisableColorBlend();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        bool blending = false;
        var clipped = region;
        int from = first;
        if (CoversOpaquely(items[first], ViewOf(fit), fit.Scale))
        {
            DrawPicture(items[first], fit, frame.RasterScale, frame.Now);
            from++;
        }
        else
        {
            Raylib.DrawRectangle(0, 0, fit.ViewportWidth, fit.ViewportHeight, Premultiplied(frame.Background with { A = 1 }));
        }
        for (int i = from; i < items.Count; i++)
        {
            if (!bounds[i - first].Intersects(region))
            {
                continue;
            }
            var reach = bounds[i - first].Intersect(region);
            if (reach != clipped)
            {
                clip(reach);
                clipped = reach;
            }
            var item = items[i];
            bool blend = !IsOpaque(item);
            if (blend != blending)
            {
                Rlgl.DrawRenderBatchActive();
                if (blend)
                {
                    Rlgl.EnableColorBlend();
                }
                else
                {
                    Rlgl.DisableColorBlend();
                }
                blending = blend;
            }
            switch (item.Kind)
            {
                case DrawKind.Picture:
                    DrawPicture(item, fit, frame.RasterScale, frame.Now);
                    break;
                case DrawKind.Fill:
                    DrawRectangle(item, fit, Premultiplied(item.Color));
                    break;
                case DrawKind.Text:
                    text.Draw(item, fit);
                    break;
                case DrawKind.Dot:
                    Raylib.DrawCircleV(fit.WorldToViewport(item.Position), MathF.Abs(item.Size.X) * fit.Scale / 2, Premultiplied(item.Color));
                    break;
                case DrawKind.Line:
                    Raylib.DrawLineEx(fit.WorldToViewport(item.Position), fit.WorldToViewport(item.End), MathF.Max(1, item.Size.X * fit.Scale), Premultiplied(item.Color));
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndBlendMode();
    }

    public static RColor Premultiplied(Platform.Rendering.Color c)
    {
        float a = Math.Clamp(c.A, 0, 1);
        return new RColor(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), Byte(a));
    }

    private static RectF ViewOf(ScreenFit fit) => new(
        fit.CameraCentre.X - fit.ViewportWidth / 2f / fit.Scale, fit.CameraCentre.Y - fit.ViewportHeight / 2f / fit.Scale,
        fit.ViewportWidth / fit.Scale, fit.ViewportHeight / fit.Scale);

    private bool CoversOpaquely(DrawItem item, RectF view, float scale)
    {
        if (!IsOpaque(item) || item.Rotation % 360f != 0f || item.Clip is not null)
        {
            return false;
        }
        float width = MathF.Abs(item.Size.X);
        float height = MathF.Abs(item.Size.Y);
        float left = item.Position.X - item.Pivot.X * width;
        float bottom = item.Position.Y - item.Pivot.Y * height;
        // The viewport is whole pixels, the view's width a rounding of the authored one: a picture that
        // falls short of the view's edge by less than half a pixel still covers every pixel's centre.
        float slack = 0.49f / scale;
        return left <= view.X + slack && bottom <= view.Y + slack
            && left + width >= view.X + view.Width - slack && bottom + height >= view.Y + view.Height - slack;
    }

    /// <summary>A plain fill or a picture without a transparent pixel, drawn at full opacity: it hides what is under it.</summary>
    private bool IsOpaque(DrawItem item) => item.Color.A >= 1f
        && (item.Kind == DrawKind.Fill || (item.Kind == DrawKind.Picture && !item.Tiled && textures.IsOpaque(item.Sprite!)));

    private void DrawPicture(DrawItem item, ScreenFit fit, float rasterScale, double now)
    {
        var sprite = item.Sprite!;
        var found = textures.Find(sprite, rasterScale, now, out bool broken);
        if (broken)
        {
            DrawRectangle(item, fit, Placeholder);
            return;
        }
        if (found is not { } texture)
        {
            Complete = false;
            return;
        }
        var source = SourceOf(sprite, texture);
        var tint = Premultiplied(item.Color);
        var at = fit.WorldToViewport(item.Position);
        float width = MathF.Abs(item.Size.X) * fit.Scale;
        float height = MathF.Abs(item.Size.Y) * fit.Scale;
        var pivot = new Vector2(item.Pivot.X * width, (1 - item.Pivot.Y) * height);
        if (!item.Tiled)
        {
            Raylib.DrawTexturePro(texture, Flipped(source, item.Size), new Rectangle(at.X, at.Y, width, height), pivot, -item.Rotation, tint);
            return;
        }
        float tileWidth = item.TileSize.X * fit.Scale;
        float tileHeight = item.TileSize.Y * fit.Scale;
        if (tileWidth < 0.5f || tileHeight < 0.5f)
        {
            return;
        }
        // Tiles start at the bottom left; the last column and row show only part of the picture.
        for (float bottom = 0; bottom < height - 0.01f; bottom += tileHeight)
        {
            float h = MathF.Min(tileHeight, height - bottom);
            for (float left = 0; left < width - 0.01f; left += tileWidth)
            {
                float w = MathF.Min(tileWidth, width - left);
                var part = new Rectangle(source.X, source.Y + source.Height * (1 - h / tileHeight), source.Width * w / tileWidth, source.Height * h / tileHeight);
                var origin = new Vector2(pivot.X - left, pivot.Y - (height - bottom - h));
                Raylib.DrawTexturePro(texture, Flipped(part, item.Size), new Rectangle(at.X, at.Y, w, h), origin, -item.Rotation, tint);
            }
        }
    }

    /// <summary>The sprite's cut of its texture in texels, rows top first (a sprite's own cut counts from the bottom).</summary>
    private static Rectangle SourceOf(Sprite sprite, Texture2D texture)
    {
        float kx = texture.Width / sprite.TextureSize.X;
        float ky = texture.Height / sprite.TextureSize.Y;
        var cut = sprite.Rect;
        return new Rectangle(cut.X * kx, (sprite.TextureSize.Y - cut.Y - cut.Height) * ky, cut.Width * kx, cut.Height * ky);
    }

    private static void DrawRectangle(DrawItem item, ScreenFit fit, RColor color)
    {
        var at = fit.WorldToViewport(item.Position);
        float width = MathF.Abs(item.Size.X) * fit.Scale;
        float height = MathF.Abs(item.Size.Y) * fit.Scale;
        var pivot = new Vector2(item.Pivot.X * width, (1 - item.Pivot.Y) * height);
        Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, width, height), pivot, -item.Rotation, color);
    }

    private static Rectangle Flipped(Rectangle source, Vector2 size) => new(
        source.X, source.Y, size.X < 0 ? -source.Width : source.Width, size.Y < 0 ? -source.Height : source.Height);

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0, 1) * 255);
}
