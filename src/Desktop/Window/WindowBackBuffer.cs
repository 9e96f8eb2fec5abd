using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The window's own drawing buffer, drawn into where it is known to keep the last frame. Mesa's software
/// renderers (llvmpipe, softpipe) on X copy the back buffer to the window when the frame is shown and
/// leave it as it was, so the changed regions can be composed straight into it: nothing else is put down.
/// Elsewhere the buffers may take turns and hold anything, and the frame is kept off screen instead.
/// </summary>
public static class WindowBackBuffer
{
    private const uint GlRenderer = 0x1F01;

    private static bool? kept;

    /// <summary>True where the back buffer still holds the last frame shown; asked once the window is open.</summary>
    public static bool Kept => kept ??= OperatingSystem.IsLinux() && Renderer() is { } name
        && (name.Contains("llvmpipe", StringComparison.Ordinal) || name.Contains("softpipe", StringComparison.Ordinal));

    /// <summary>Composes the frame's items again inside each region of the viewport.</summary>
    public static void Compose(IReadOnlyList<PixelRect> regions, FrameComposer composer, FrameContent content, out bool complete)
    {
        var fit = content.Fit;
        complete = true;
        Raylib.BeginMode2D(new Camera2D { Offset = new Vector2(fit.ViewportX, fit.ViewportY), Zoom = 1 });
        foreach (var region in regions)
        {
            composer.Compose(content, region, r => Raylib.BeginScissorMode(fit.ViewportX + r.X, fit.ViewportY + r.Y, r.Width, r.Height));
            complete &= composer.Complete;
        }
        Raylib.EndScissorMode();
        Raylib.EndMode2D();
    }

    /// <summary>The OpenGL renderer's name, through the function raylib loaded; null where it is not to be had.</summary>
    private static unsafe string? Renderer()
    {
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "glad_glGetString", out var slot))
        {
            return null;
        }
        var getString = *(delegate* unmanaged<uint, byte*>*)slot;
        return getString is null ? null : Marshal.PtrToStringUTF8((nint)getString(GlRenderer));
    }
}
