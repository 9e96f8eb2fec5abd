using SkiaSharp;

namespace Drossmoor.Tests.Window;

/// <summary>What a screenshot shows, roughly: whether anything is drawn, and how much two of them differ.</summary>
public static class ScreenshotCheck
{
    /// <summary>Distinct colours (to a 4-bit step per channel) in the picture: a blank or flat one has a handful.</summary>
    public static int ColourCount(string file)
    {
        using var bitmap = Decode(file);
        var colours = new HashSet<int>();
        foreach (var pixel in bitmap.Pixels)
        {
            colours.Add((pixel.Red >> 4) << 8 | (pixel.Green >> 4) << 4 | pixel.Blue >> 4);
        }
        return colours.Count;
    }

    /// <summary>The fraction of pixels whose colour differs clearly between two pictures of the same size.</summary>
    public static double DifferentFraction(string a, string b)
    {
        using var first = Decode(a);
        using var second = Decode(b);
        if (first.Width != second.Width || first.Height != second.Height)
        {
            return 1;
        }
        var p = first.Pixels;
        var q = second.Pixels;
        int different = 0;
        for (int i = 0; i < p.Length; i++)
        {
            if (Math.Abs(p[i].Red - q[i].Red) + Math.Abs(p[i].Green - q[i].Green) + Math.Abs(p[i].Blue - q[i].Blue) > 48)
            {
                different++;
            }
        }
        return different / (double)p.Length;
    }

    private static SKBitmap Decode(string file) =>
        SKBitmap.Decode(file) ?? throw new InvalidDataException($"{file} is not a picture");
}
