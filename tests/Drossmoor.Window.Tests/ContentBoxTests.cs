using Drossmoor.Desktop.Window;

namespace Drossmoor.Tests.Window;

/// <summary>
/// The part of a 10 x 10 picture that drawing it can change: what has anything on it, a pixel more for
/// the filtering, and the edge across from an edge it touches, since a repeating texture's filtered
/// edge takes in the opposite one.
/// </summary>
public sealed class ContentBoxTests
{
    public static TheoryData<string, (int X, int Y)[], ContentBox> Cases => new()
    {
        { "nothing on it: nothing", [], new ContentBox(0, 0, 0, 0) },
        { "one pixel in the middle, and one round it", [(4, 5)], new ContentBox(0.3f, 0.4f, 0.6f, 0.7f) },
        { "touching the bottom: the top row too", [(4, 9)], new ContentBox(0.3f, 0, 0.6f, 1) },
        { "touching the left: the right column too", [(0, 5)], new ContentBox(0, 0.4f, 1, 0.7f) },
        { "a block in a corner", [(8, 0), (9, 1)], new ContentBox(0, 0, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheContentCoversWhatFilteringDraws(string why, (int X, int Y)[] painted, ContentBox expected)
    {
        var pixels = new byte[10 * 10 * 4];
        foreach (var (x, y) in painted)
        {
            pixels[(y * 10 + x) * 4 + 3] = 40;
        }

        var content = new RasterImage(10, 10, pixels).Content();

        Assert.True(expected == content, $"{why}: {content}");
    }
}
