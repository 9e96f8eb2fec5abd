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
