using System.Numerics;
using Drossmoor.Platform.Resources;
using SkiaSharp;
using Svg.Skia;

namespace Drossmoor.Desktop.Window;

/// <summary>Turns an SVG file into pixels with Skia, at a number of pixels per picture unit.</summary>
public static class PictureRasterizer
{
    /// <summary>The largest texture side the window asks the graphics driver for.</summary>
    public const int MaxSide = 8192;

    // Paths, shapes, a group and both kinds of gradient: what the game's pictures are made of.
    private const string WarmUpPicture = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 4 4" width="4" height="4">
          <defs><linearGradient id="a"><stop offset="0" stop-color="#000"/><stop offset="1" stop-color="#fff" stop-opacity="0.5"/></linearGradient>
          <radialGradient id="b"><stop offset="0" stop-color="#fff"/><stop offset="1" stop-color="#000"/></radialGradient></defs>
          <g opacity="0.9"><rect width="4" height="2" rx="1" fill="url(#a)"/><circle cx="2" cy="3" r="1" fill="url(#b)" stroke="#000"/>
          <path d="M0 4 L2 2 Q3 1 4 4 Z" fill="#333"/></g>
        </svg>
        """;

    /// <summary>
    /// Draws a tiny picture on a worker, for a start that has to rasterize its first screen (nothing in the
    /// picture cache yet): the first picture drawn in a run sets up the SVG and style-sheet libraries,
    /// about a tenth of a second, which then passes while the window opens instead of before the title shows.
    /// </summary>
    public static Task WarmUpInBackground() => Task.Run(() =>
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(WarmUpPicture);
        using var surface = SKSurface.Create(new SKImageInfo(4, 4, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface?.Canvas.DrawPicture(picture);
    });

    /// <summary>Rasterizes the file; throws <see cref="FormatException"/> when the SVG cannot be read.</summary>
    public static RasterImage Rasterize(string file, float scale)
    {
        Vector2 size = ResourceStore.ReadSvgSize(file);
        using var svg = new SKSvg();
        var picture = svg.Load(file) ?? throw new FormatException($"{file}: the SVG could not be drawn");
        int width = Math.Clamp((int)MathF.Ceiling(size.X * scale), 1, MaxSide);
        int height = Math.Clamp((int)MathF.Ceiling(size.Y * scale), 1, MaxSide);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // Skia draws straight into the array that goes to the graphics card: no second copy of the pixels.
        var pixels = GC.AllocateUninitializedArray<byte>(width * height * 4, pinned: true);
        unsafe
        {
            fixed (byte* address = pixels)
            {
                using var surface = SKSurface.Create(info, (nint)address, info.RowBytes)
                    ?? throw new InvalidOperationException($"{file}: Skia cannot draw {width} x {height} pixels");
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(width / size.X, height / size.Y);
                canvas.DrawPicture(picture);
                canvas.Flush();
            }
        }
        return new RasterImage(width, height, pixels);
    }
}
