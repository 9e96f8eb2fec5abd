/*
 * Checks that LayerCoverage.Of turns a layer's RGBA bytes into runs of tiles covering each pixel
 * that has something on it. Each case sets a few pixels in an otherwise empty picture and compares
 * the runs, in order, with those expected.
 */
using Drossmoor.Desktop.Window;

namespace Drossmoor.Tests.Window;

/// <summary>Which parts of a transparent layer are put down: every tile with a pixel on it, none twice.</summary>
public sealed class LayerCoverageTests
{
    private const int T = LayerCoverage.Tile;

    public static TheoryData<string, (int X, int Y)[], (int X, int Y, int Width, int Height)[]> Cases => new()
    {
        { "an empty layer puts nothing down", [], [] },
        { "a pixel at the top left, which the texture holds in its last row", [(0, 0)], [(0, 0, T, T)] },
        { "a pixel at the bottom right: the last tiles are cut to the picture", [(4 * T + 3, 3 * T + 1)], [(4 * T, 3 * T, 4, 2)] },
        { "neighbouring tiles of a row join, a gap splits them", [(1, 5), (T + 2, 5), (3 * T, 0)], [(0, 0, 2 * T, T), (3 * T, 0, T, T)] },
        { "rows stay apart", [(1, 1), (1, T + 1)], [(0, 0, T, T), (0, T, T, T)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryTileWithSomethingOnItIsCoveredOnce(string why, (int X, int Y)[] pixels, (int X, int Y, int Width, int Height)[] expected)
    {
        // 4 tiles and 4 pixels wide, 3 tiles and 2 pixels high.
        int width = 4 * T + 4;
        // The odd 4 columns and 2 rows leave the last tiles incomplete, so the corner run must be
        // 4 x 2.
        int height = 3 * T + 2;
        var rgba = new byte[width * height * 4];
        foreach (var (x, y) in pixels)
        {
            // Rows are stored bottom up, so y 0 lands in row height - 1; only alpha is set, to the
            // smallest value above zero.
            rgba[((height - 1 - y) * width + x) * 4 + 3] = 1;
        }

        var runs = LayerCoverage.Of(rgba, width, height);

        Assert.True(expected.SequenceEqual(runs), $"{why}: {string.Join(", ", runs)}");
    }
}
