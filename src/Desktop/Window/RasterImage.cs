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

    /// <summary>
    /// The part of the picture with anything on it, as fractions of its width and height from its top
    /// left, with what filtering draws beside it: one pixel more all round, and the edge across from any
    /// edge it touches (textures repeat, so a filtered edge takes in the opposite one). An empty picture
    /// has an empty part.
    /// </summary>
    public ContentBox Content()
    {
        int left = Width, top = Height, right = -1, bottom = -1;
        for (int y = 0; y < Height; y++)
        {
            int row = y * Width * 4;
            for (int x = 0; x < Width; x++)
            {
                if (Pixels[row + x * 4 + 3] != 0)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = y;
                }
            }
        }
        if (right < 0)
        {
            return new ContentBox(0, 0, 0, 0);
        }
        int from = right == Width - 1 ? 0 : Math.Max(0, left - 1);
        int to = left == 0 ? Width : Math.Min(Width, right + 2);
        int upper = bottom == Height - 1 ? 0 : Math.Max(0, top - 1);
        int lower = top == 0 ? Height : Math.Min(Height, bottom + 2);
        return new ContentBox(from / (float)Width, upper / (float)Height, to / (float)Width, lower / (float)Height);
    }
}

/// <summary>A part of a picture, from <see cref="Left"/>, <see cref="Top"/> to <see cref="Right"/>, <see cref="Bottom"/> as fractions of its size.</summary>
public readonly record struct ContentBox(float Left, float Top, float Right, float Bottom)
{
    public static readonly ContentBox Whole = new(0, 0, 1, 1);
}

/// <summary>
/// The outcome of rasterizing one source file at one scale: the image (whether it is opaque, and the
/// part of it with anything on it) or why there is none.
/// </summary>
public sealed record RasterResult(string FilePath, float Scale, RasterImage? Image, string? Error, bool Opaque = false, ContentBox? Content = null);
