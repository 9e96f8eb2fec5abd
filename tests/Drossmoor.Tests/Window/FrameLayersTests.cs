/*
 * Checks how FrameLayers.Update divides a frame's items into a still layer below, a moving middle
 * and a still layer above, and when it asks for either layer to be composed again. The splitter
 * remembers earlier frames, so the tests play short sequences and judge the last split. After an
 * Update, Composed reports whether each layer was completed, which decides whether the next Update
 * asks for it again.
 */
using System.Numerics;
using Drossmoor.Desktop.Window;
using Drossmoor.Platform.Rendering;

namespace Drossmoor.Tests.Window;

/// <summary>
/// Which items of a frame go into the still layer below, which move, which go into the still layer
/// above, and when a layer has to be composed again. A frame is written as its items' x positions:
/// an item moves when its number changes from the frame before.
/// </summary>
public sealed class FrameLayersTests
{
    /// <summary>
    /// Stands for an unchanged view; passing another number tells the splitter that the view
    /// differs.
    /// </summary>
    private const int View = 1;

    /// <summary>
    /// A split reads as start, end of the layer below, start of the layer above, end, then the two
    /// redraw flags. With six items, (0, 2, 3, 6) puts items 0 and 1 below, item 2 in the middle
    /// and items 3 to 5 above. Where both inner bounds equal the end, as in (0, 4, 4, 4),
    /// everything is below and the middle is empty.
    /// </summary>
    public static TheoryData<string, int[][], LayerSplit> Cases => new()
    {
        { "the first frame has nothing to compare with", [[0, 1, 2, 3, 4, 5]],
            new LayerSplit(0, 0, 6, 6, false, false) },
        { "a zombie moving in the middle: both still layers composed", [[0, 1, 2, 3, 4, 5], [0, 1, 9, 3, 4, 5]],
            new LayerSplit(0, 2, 3, 6, true, true) },
        { "and moving on: both layers kept", [[0, 1, 2, 3, 4, 5], [0, 1, 9, 3, 4, 5], [0, 1, 8, 3, 4, 5]],
            new LayerSplit(0, 2, 3, 6, false, false) },
        { "the zombie pausing for a frame keeps both layers", [[0, 1, 2, 3, 4, 5], [0, 1, 9, 3, 4, 5], [0, 1, 9, 3, 4, 5]],
            new LayerSplit(0, 2, 3, 6, false, false) },
        { "an item above changing moves, and the one still item over it is too few to cache", [[0, 1, 2, 3, 4, 5], [0, 1, 9, 3, 4, 5], [0, 1, 8, 3, 7, 5]],
            new LayerSplit(0, 2, 6, 6, false, false) },
        { "once it is still again the overlay is composed with it", [[0, 1, 2, 3, 4, 5], [0, 1, 9, 3, 4, 5], [0, 1, 8, 3, 7, 5], [0, 1, 9, 3, 7, 5]],
            new LayerSplit(0, 2, 3, 6, false, true) },
        { "a dialog opening on top: no overlay while it comes", [[0, 1, 2, 3, 4, 5], [0, 1, 9, 3, 4, 5], [0, 1, 8, 3, 4, 5, 6, 7]],
            new LayerSplit(0, 2, 8, 8, false, false) },
        { "and then the overlay holds the dialog", [[0, 1, 2, 3, 4, 5], [0, 1, 9, 3, 4, 5], [0, 1, 8, 3, 4, 5, 6, 7], [0, 1, 9, 3, 4, 5, 6, 7]],
            new LayerSplit(0, 2, 3, 8, false, true) },
        { "the top item moving: nothing above it", [[0, 1, 2, 3], [0, 1, 2, 9]],
            new LayerSplit(0, 3, 4, 4, true, false) },
        { "the bottom item moving: nothing below it", [[0, 1, 2, 3], [9, 1, 2, 3]],
            new LayerSplit(0, 0, 1, 4, false, true) },
        { "one still item on either side is drawn, not cached", [[0, 1, 2], [0, 9, 2]],
            new LayerSplit(0, 0, 3, 3, false, false) },
        { "nothing moving: no overlay over an empty middle", [[0, 1, 2, 3], [0, 1, 2, 3]],
            new LayerSplit(0, 4, 4, 4, true, false) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheLayersFollowWhatMoves(string why, int[][] frames, LayerSplit expected)
    {
        var layers = new FrameLayers();
        LayerSplit split = default;
        foreach (var frame in frames)
        {
            split = layers.Update(Items(frame), 0, View);
            // Both layers are reported complete after each frame, so a redraw flag in the last
            // split comes from that frame's own changes and not from unfinished work.
            layers.Composed(true, true);
        }

        Assert.True(expected == split, $"{why}: {split}");
    }

    [Fact]
    public void ItemsUnderACoverAreLeftOutOfEveryLayer()
    {
        var layers = new FrameLayers();
        layers.Update(Items([0, 1, 2, 3, 4, 5, 6]), 1, View);

        // The second argument leaves out the lowest item, so the split starts at 1: items 1 and 2
        // are below, 3 moves, and 4 to 6 are above.
        var split = layers.Update(Items([0, 1, 2, 9, 4, 5, 6]), 1, View);

        Assert.Equal(new LayerSplit(1, 3, 4, 7, true, true), split);
    }

    [Theory]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, false, true)]
    public void ALayerComposedIncompleteIsComposedAgain(bool belowComplete, bool aboveComplete, bool redrawBelow, bool redrawAbove)
    {
        var layers = new FrameLayers();
        layers.Update(Items([0, 1, 2, 3, 4, 5]), 0, View);
        layers.Update(Items([0, 1, 9, 3, 4, 5]), 0, View);
        // The report comes after the frame that asked for both layers; whichever is reported
        // incomplete must be asked for again.
        layers.Composed(belowComplete, aboveComplete);

        // Only the item already in the middle changes, so without the incomplete report neither
        // layer would need composing.
        var split = layers.Update(Items([0, 1, 8, 3, 4, 5]), 0, View);

        Assert.Equal((redrawBelow, redrawAbove), (split.RedrawBelow, split.RedrawAbove));
        Assert.Equal(new LayerSplit(0, 2, 3, 6, redrawBelow, redrawAbove), split);
    }

    [Fact]
    public void AChangedViewComposesBothLayersAgain()
    {
        var layers = new FrameLayers();
        layers.Update(Items([0, 1, 2, 3, 4, 5]), 0, View);
        layers.Update(Items([0, 1, 9, 3, 4, 5]), 0, View);
        layers.Composed(true, true);

        // The bounds stay as they were and both layers were complete, so the new view number is
        // the only cause of the two redraws.
        var split = layers.Update(Items([0, 1, 8, 3, 4, 5]), 0, View + 1);

        Assert.Equal(new LayerSplit(0, 2, 3, 6, true, true), split);
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void TheOverlayTakesInItemsThatCameToRestOnlyAfterAWhile(int stillFrames, bool grown)
    {
        var layers = new FrameLayers();
        layers.Update(Items([0, 1, 2, 3, 4, 5, 6]), 0, View);
        // Items 2 and 3 move together here and in the next frame, which makes the middle 2 to 4
        // and leaves the overlay starting at 4.
        layers.Update(Items([0, 1, 9, 9, 4, 5, 6]), 0, View);
        layers.Update(Items([0, 1, 8, 8, 4, 5, 6]), 0, View);
        layers.Composed(true, true);
        LayerSplit split = default;
        // Item 3 already rests at 8 in the first pass, so the loop count equals its number of
        // still frames: after 29 it is still in the middle, and on the 30th the overlay grows down
        // to it.
        for (int frame = 0; frame < stillFrames; frame++)
        {
            // The item over the zombie has stopped; the zombie goes on.
            split = layers.Update(Items([0, 1, frame % 2 == 0 ? 9 : 8, 8, 4, 5, 6]), 0, View);
        }

        Assert.Equal(grown ? new LayerSplit(0, 2, 3, 7, false, true) : new LayerSplit(0, 2, 4, 7, false, false), split);
    }

    [Fact]
    public void NothingMovingForAWhileDoesNotGrowTheOverlayOverTheZombie()
    {
        var layers = new FrameLayers();
        layers.Update(Items([0, 1, 2, 3, 4, 5]), 0, View);
        layers.Update(Items([0, 1, 9, 3, 4, 5]), 0, View);
        LayerSplit split = default;
        // Forty frames exceed the 30 after which a resting item joins the overlay, yet the split
        // must hold, because here the zombie rests as well and nothing else moves.
        for (int frame = 0; frame < 40; frame++)
        {
            split = layers.Update(Items([0, 1, 9, 3, 4, 5]), 0, View);
        }

        Assert.Equal(new LayerSplit(0, 2, 3, 6, false, false), split);
    }

    /// <summary>
    /// Items differ only in their x position, so an equal number at the same index gives an
    /// unchanged item and a different one a changed item.
    /// </summary>
    private static List<DrawItem> Items(int[] xs) => xs
        .Select(x => new DrawItem(DrawKind.Fill, null, new Vector2(x, 0), new Vector2(10, 10), new Vector2(0.5f, 0.5f), 0, Color.White))
        .ToList();
}
