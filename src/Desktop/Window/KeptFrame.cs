using System.Runtime.InteropServices;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The composed frame, kept off screen from one frame to the next, one texel to a viewport pixel: only
/// the regions that changed are composed into it again, and it goes onto the window as a straight copy
/// of pixels, with nothing blended.
/// </summary>
public sealed partial class KeptFrame
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D? target;

    public Texture2D Texture => target!.Value.Texture;

    /// <summary>False when some picture of the last composition was still on its way.</summary>
    public bool Complete { get; private set; }

    /// <summary>Makes the target the viewport's size; true when it was made anew and so shows nothing yet.</summary>
    public bool Fit(ScreenFit fit)
    {
        if (target is { } t && t.Texture.Width == fit.ViewportWidth && t.Texture.Height == fit.ViewportHeight)
        {
            return false;
        }
        Unload();
        var made = Raylib.LoadRenderTexture(Math.Max(1, fit.ViewportWidth), Math.Max(1, fit.ViewportHeight));
        // Drawn one texel to one pixel: the nearest texel is exact.
        Raylib.SetTextureFilter(made.Texture, TextureFilter.Point);
        target = made;
        return true;
    }

    /// <summary>Composes the frame's items again inside each region.</summary>
    public void Compose(IReadOnlyList<PixelRect> regions, FrameComposer composer, FrameContent content)
    {
        Complete = true;
        Raylib.BeginTextureMode(target!.Value);
        foreach (var region in regions)
        {
            composer.Compose(content, region, static r => Raylib.BeginScissorMode(r.X, r.Y, r.Width, r.Height));
            Complete &= composer.Complete;
        }
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Copies the frame onto the window at the viewport (both hold their rows bottom first).</summary>
    public void Present(ScreenFit fit, int windowHeight)
    {
        var t = Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, target!.Value.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        int bottom = windowHeight - fit.ViewportY - t.Height;
        BlitFramebuffer(0, 0, t.Width, t.Height, fit.ViewportX, bottom, fit.ViewportX + t.Width, bottom + t.Height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    // Raylib-cs binds this one without its arguments; raylib passes them straight to glBlitFramebuffer
    // (corners, not sizes).
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    public void Unload()
    {
        if (target is { } t)
        {
            Raylib.UnloadRenderTexture(t);
            target = null;
        }
    }
}
