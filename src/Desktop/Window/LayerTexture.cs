using System.Numerics;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// A still layer of the frame composed off screen, one texel to a viewport pixel. The backdrop is opaque
/// and replaces what is under it; the overlay starts transparent and, its pictures premultiplied as
/// everything else, goes over the moving items exactly as its items one by one would.
/// </summary>
public sealed class LayerTexture(bool opaque)
{
    private RenderTexture2D? texture;
    private List<(int X, int Y, int Width, int Height)> covered = [];

    /// <summary>Composes items <paramref name="from"/> to <paramref name="to"/>; the backdrop over the camera's background.</summary>
    public void Render(List<DrawItem> items, int from, int to, ScreenFit fit, float rasterScale, FrameComposer composer, Platform.Rendering.Color background, double now)
    {
        if (texture is not { } t || t.Texture.Width != fit.ViewportWidth || t.Texture.Height != fit.ViewportHeight)
        {
            Unload();
            t = Raylib.LoadRenderTexture(Math.Max(1, fit.ViewportWidth), Math.Max(1, fit.ViewportHeight));
            // Always drawn one texel to one pixel: the nearest texel is exact, and cheapest.
            Raylib.SetTextureFilter(t.Texture, TextureFilter.Point);
            texture = t;
        }
        Raylib.BeginTextureMode(t);
        if (!opaque)
        {
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
        }
        composer.Compose(items, from, to, fit, opaque ? background : null, rasterScale, now);
        Raylib.EndTextureMode();
        if (!opaque)
        {
            covered = CoverageOf(t.Texture);
        }
    }

    /// <summary>Puts the layer down in the viewport: the backdrop replacing what is there, the overlay blended over it.</summary>
    public void Draw(ScreenFit fit)
    {
        var t = texture!.Value.Texture;
        Rlgl.DrawRenderBatchActive();
        if (opaque)
        {
            Rlgl.DisableColorBlend();
        }
        else
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        }
        if (opaque)
        {
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, fit.ViewportWidth, fit.ViewportHeight), Vector2.Zero, 0, Color.White);
        }
        else
        {
            // The texture holds the bottom row first: a run's rows are counted from the bottom there.
            foreach (var (x, y, width, height) in covered)
            {
                Raylib.DrawTexturePro(t, new Rectangle(x, t.Height - y - height, width, -height), new Rectangle(x, y, width, height), Vector2.Zero, 0, Color.White);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndBlendMode();
    }

    /// <summary>Read back once per composition, which is rare, to spare blending the empty parts every frame.</summary>
    private static unsafe List<(int X, int Y, int Width, int Height)> CoverageOf(Texture2D t)
    {
        var image = Raylib.LoadImageFromTexture(t);
        try
        {
            return LayerCoverage.Of(new ReadOnlySpan<byte>(image.Data, t.Width * t.Height * 4), t.Width, t.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Unload()
    {
        if (texture is { } t)
        {
            Raylib.UnloadRenderTexture(t);
            texture = null;
        }
    }
}
