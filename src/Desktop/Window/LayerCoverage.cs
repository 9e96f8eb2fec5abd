namespace Drossmoor.Desktop.Window;

/// <summary>
/// The parts of a transparent layer with anything on them, as runs of square tiles, row by row, that do
/// not overlap. A software renderer blends every pixel it is given, also the empty ones: the interface
/// covers a strip at the top and one at the bottom, and only those are put down.
/// </summary>
public static class LayerCoverage
{
    public const int Tile = 16;

    /// <summary>
    /// The runs over the pixels (RGBA, premultiplied, the bottom row first as a render texture holds them)
    /// that are not fully transparent, in viewport pixels from the top left.
    /// </summary>
    public static List<(int X, int Y, int Width, int Height)> Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var runs = new List<(int X, int Y, int Width, int Height)>();
        int columns = (width + Tile - 1) / Tile;
        var used = new bool[columns];
        for (int top = 0; top < height; top += Tile)
        {
            int rows = Math.Min(Tile, height - top);
            Array.Clear(used);
            for (int y = top; y < top + rows; y++)
            {
                var row = rgba.Slice((height - 1 - y) * width * 4, width * 4);
                for (int x = 0; x < width; x++)
                {
                    if (row[x * 4 + 3] != 0)
                    {
                        used[x / Tile] = true;
                        x = (x / Tile + 1) * Tile - 1;
                    }
                }
            }
            for (int c = 0; c < columns; c++)
            {
                if (!used[c])
                {
                    continue;
                }
                int start = c;
                while (c + 1 < columns && used[c + 1])
                {
                    c++;
                }
                int left = start * Tile;
                runs.Add((left, top, Math.Min((c + 1) * Tile, width) - left, rows));
            }
        }
        return runs;
    }
}
