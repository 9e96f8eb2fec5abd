namespace Drossmoor.Desktop.Window;

/// <summary>A rasterized picture: premultiplied RGBA pixels, rows from the top.</summary>
public sealed record RasterImage(int Width, int Height, byte[] Pixels)
{
    /// <summary>True when no pixel lets anything behind it show through.</summary>
    public bool IsOpaque()
    {
        for (int i = 3; i < Pixels.Length; i += 4)
        {
            if (Pixels[i] != 255)
            {
                return false;
            }
        }
        return true;
    }
}

/// <summary>The outcome of rasterizing one source file at one scale: the image (and whether it is opaque) or why there is none.</summary>
public sealed record RasterResult(string FilePath, float Scale, RasterImage? Image, string? Error, bool Opaque = false);
