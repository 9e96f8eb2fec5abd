using System.Numerics;
using Drossmoor.Desktop.Window;
using Drossmoor.Platform.Rendering;

namespace Drossmoor.Tests.Window;

/// <summary>The pixels an item can touch, on a 540 x 960 view centred on the world's origin.</summary>
public sealed class ItemBoundsTests
{
    private const int M = ItemBounds.Margin;
    private static readonly ScreenFit Fit = ScreenFit.For(540, 960, 480f, Vector2.Zero);
    private static readonly ScreenFit Doubled = ScreenFit.For(1080, 1920, 480f, Vector2.Zero);

    private static readonly Sprite Lever = new("lever", "lever.svg", new(80, 120));
    private static readonly Sprite Sheet = new Sprite("sheet", "sheet.svg", new(200, 100)).Cut(new RectF(100, 0, 100, 100));

    public static TheoryData<string, DrawItem, ScreenFit, PixelRect> Cases => new()
    {
        { "a picture about its centre", Picture(new(0, 0), new(100, 50), 0), Fit, new(220 - M, 455 - M, 100 + 2 * M, 50 + 2 * M) },
        { "at twice the pixels", Picture(new(0, 0), new(100, 50), 0), Doubled, new(440 - M, 910 - M, 200 + 2 * M, 100 + 2 * M) },
        { "flipped, the same pixels", Picture(new(0, 0), new(-100, 50), 0), Fit, new(220 - M, 455 - M, 100 + 2 * M, 50 + 2 * M) },
        { "turned a quarter: upright", Picture(new(0, 0), new(100, 50), 90), Fit, new(245 - M, 430 - M, 50 + 2 * M, 100 + 2 * M) },
        { "turned an eighth: the turned corners' box", Picture(new(0, 0), new(100, 100), 45), Fit,
            PixelRect.Around(270 - 70.7107f, 480 - 70.7107f, 270 + 70.7107f, 480 + 70.7107f, M) },
        { "pivoted at its bottom left", Picture(new(0, 0), new(100, 50), 0, new(0, 0)), Fit, new(270 - M, 430 - M, 100 + 2 * M, 50 + 2 * M) },
        // The lever's picture has something only in its lower right quarter; the sheet's in the lower half
        // of its right quarter, which is the right half of the cut.
        { "only the part of a picture with anything on it", Picture(new(0, 0), new(80, 120), 0) with { Sprite = Lever }, Fit,
            new(270 - M, 480 - M, 40 + 2 * M, 60 + 2 * M) },
        { "that part mirrored with the picture", Picture(new(0, 0), new(-80, 120), 0) with { Sprite = Lever }, Fit,
            new(230 - M, 480 - M, 40 + 2 * M, 60 + 2 * M) },
        { "a cut of a sheet: its share of that part", Picture(new(0, 0), new(100, 100), 0) with { Sprite = Sheet }, Fit,
            new(270 - M, 480 - M, 50 + 2 * M, 50 + 2 * M) },
        // A scrolling panel's room: only the part inside it is drawn, and nothing of a row out of it.
        { "clipped to the room above the middle", Picture(new(0, 0), new(100, 50), 0) with { Clip = new RectF(-270, 0, 540, 480) }, Fit,
            new(220 - M, 455 - M, 100 + 2 * M, 25 + M) },
        { "wholly out of its room", Picture(new(0, 0), new(100, 50), 0) with { Clip = new RectF(-270, 100, 540, 380) }, Fit, default },
        { "a dot", new DrawItem(DrawKind.Dot, null, new(10, 0), new(8, 8), new(0.5f, 0.5f), 0, Color.White), Fit, new(276 - M, 476 - M, 8 + 2 * M, 8 + 2 * M) },
        { "a trail piece with its width", new DrawItem(DrawKind.Line, null, new(0, 0), new(4, 0), Vector2.Zero, 0, Color.White, End: new(10, 10)), Fit,
            new(268 - M, 468 - M, 14 + 2 * M, 14 + 2 * M) },
        { "a text: what its lines cover", new DrawItem(DrawKind.Text, null, new(0, 0), new(100, 20), new(0.5f, 0.5f), 0, Color.White, Text: "x", FontSize: 20), Fit,
            new(260 - M, 460 - M, 20 + 2 * M, 40 + 2 * M) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnItemTouchesOnlyItsOwnPixels(string why, DrawItem item, ScreenFit fit, PixelRect expected)
    {
        // The text's lines, as the renderer would lay them out, reach 10 above and below its box.
        var bounds = ItemBounds.Of(item, fit, t => new RectF(t.Position.X - 10, t.Position.Y - 20, 20, 40), ContentOf);

        Assert.True(expected == bounds, $"{why}: {bounds}");
    }

    private static ContentBox ContentOf(Sprite sprite) => sprite == Lever ? new ContentBox(0.5f, 0.5f, 1, 1)
        : sprite == Sheet ? new ContentBox(0.75f, 0.5f, 1, 1)
        : ContentBox.Whole;

    private static DrawItem Picture(Vector2 at, Vector2 size, float rotation, Vector2? pivot = null) =>
        new(DrawKind.Picture, null, at, size, pivot ?? new(0.5f, 0.5f), rotation, Color.White);
}
