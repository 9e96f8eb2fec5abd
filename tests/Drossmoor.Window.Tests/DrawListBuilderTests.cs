/*
 * Builds small scenes in a test engine, turns them into draw lists with DrawListBuilder and checks
 * the order, visibility, placement, colour and clipping of the items that come out. The helpers at
 * the bottom create the objects; a test adjusts them, calls Build and compares items by sprite
 * path, kind or geometry. Creation order matters, because it decides the hierarchy order that
 * breaks ties between equal sorting orders. Only the scrolling test ticks the engine before
 * building, since its panel must be laid out first.
 */
using System.Numerics;
using Drossmoor.Desktop.Window;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Drossmoor.Tests.Window;

public sealed class DrawListBuilderTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so the scene starts without objects from
    /// another test.
    /// </summary>
    private readonly Engine engine = TestEngine.Create().Engine;
    private readonly DrawListBuilder builder = new();

    [Fact]
    public void TheWorldIsDrawnBySortOrderThenHierarchyAndTheInterfaceAbove()
    {
        // Created before the pictures, so "hud" coming last cannot be due to creation order. Among
        // the pictures, the two at 0 keep their creation order, and "front" moves behind
        // "also_back" in the list because of its 5.
        var canvas = engine.CreateObject("HUD");
        canvas.AddComponent<Canvas>();
        Picture("back", 0);
        Picture("front", 5);
        Picture("also_back", 0);
        UiImage(canvas, "hud");

        var drawn = builder.Build(engine).Select(i => i.Sprite?.ResourcePath);

        Assert.Equal(new[] { "back", "also_back", "front", "hud" }, drawn);
    }

    [Fact]
    public void CanvasesGoBySortOrderThenHierarchyOrder()
    {
        var top = Canvas("Top", 10);
        var bottom = Canvas("Bottom", 0);
        UiImage(top, "top_a");
        UiImage(bottom, "bottom_a");
        // Created after "bottom_a" but expected straight after "top_a": a canvas's images stay
        // together, whatever was created in between.
        UiImage(top, "top_b");

        var drawn = builder.Build(engine).Select(i => i.Sprite?.ResourcePath);

        Assert.Equal(new[] { "bottom_a", "top_a", "top_b" }, drawn);
    }

    [Fact]
    public void CanvasGroupOpacitiesMultiplyIntoTheColour()
    {
        var canvas = Canvas("HUD", 0);
        canvas.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = engine.CreateObject("Panel", canvas);
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = UiImage(panel, "dialog");
        image.Color = new Color(1, 1, 1, 0.8f);

        // The canvas and the panel carry groups but no picture, so the dialog is the only item.
        // Its alpha is 0.5 * 0.5 * 0.8 = 0.2, compared to four decimals because the product is
        // floating point.
        var item = Assert.Single(builder.Build(engine));

        Assert.Equal(0.2f, item.Color.A, 4);
    }

    [Fact]
    public void HiddenThingsAreLeftOut()
    {
        var canvas = Canvas("HUD", 0);
        UiImage(canvas, "transparent").Color = Color.Clear;
        UiImage(canvas, "disabled").Enabled = false;
        // The image and its own object stay active here; deactivating the parent alone must hide
        // it. The other cases hide a thing by its own colour or Enabled flag.
        var hidden = engine.CreateObject("Hidden", canvas);
        UiImage(hidden, "inactive");
        hidden.SetActive(false);
        Picture("no_colour", 0).Color = new Color(1, 1, 1, 0);

        Assert.Empty(builder.Build(engine));
    }

    [Fact]
    public void PlacementFollowsTheObject()
    {
        var parent = engine.CreateObject("Stage");
        parent.LocalPosition = new Vector2(100, 50);
        parent.LocalScale = new Vector2(2, 2);
        var child = engine.CreateObject("Door", parent);
        child.LocalPosition = new Vector2(10, 0);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite("door", 40, 80);
        renderer.FlipX = true;

        var item = Assert.Single(builder.Build(engine));

        // The parent's scale applies to the child's offset as well as its size: x is 100 + 10 * 2
        // = 120, and 40 x 80 becomes 80 x 160. The flip shows only as a negative width, leaving
        // the position alone.
        Assert.Equal(new Vector2(120, 50), item.Position);
        Assert.Equal(new Vector2(-80, 160), item.Size);
        Assert.False(item.Tiled);
    }

    [Fact]
    public void ATiledPictureFillsItsSizeWithRepeats()
    {
        var renderer = Picture("floor", 0);
        renderer.DrawMode = DrawMode.Tiled;
        // Half as high as the 100 x 100 sprite, so the item must take its size from the renderer
        // while the tile keeps the sprite's size.
        renderer.Size = new Vector2(300, 50);

        var item = Assert.Single(builder.Build(engine));

        Assert.Equal(new Vector2(300, 50), item.Size);
        Assert.Equal(new Vector2(100, 100), item.TileSize);
    }

    [Fact]
    public void AnImageWithoutAPictureIsAPlainRectangleAndKeptProportionsFitInside()
    {
        var canvas = Canvas("HUD", 0);
        var cover = engine.CreateObject("Cover", canvas).AddComponent<Image>();
        cover.Size = new Vector2(540, 960);
        var thumb = UiImage(canvas, "thumb");
        // The square sprite fits a 200 x 100 box at the smaller of the two ratios, min(2, 1) = 1,
        // which gives 100 x 100.
        thumb.Size = new Vector2(200, 100);
        thumb.PreserveAspect = true;

        var items = builder.Build(engine);

        Assert.Equal(DrawKind.Fill, items[0].Kind);
        Assert.Equal(new Vector2(100, 100), items[1].Size);
    }

    [Fact]
    public void TheHashChangesWithWhatIsDrawnAndOnlyThen()
    {
        var renderer = Picture("lamp", 0);
        int still = DrawListBuilder.HashOf(builder.Build(engine));
        // A second build of an untouched scene must hash the same, so the hash has to rest on the
        // items' content and not on the identity of the list.
        int again = DrawListBuilder.HashOf(builder.Build(engine));
        renderer.Color = new Color(1, 0.5f, 0.5f);
        int tinted = DrawListBuilder.HashOf(builder.Build(engine));
        renderer.GameObject.LocalPosition = new Vector2(1, 0);
        int moved = DrawListBuilder.HashOf(builder.Build(engine));

        Assert.Equal(still, again);
        Assert.NotEqual(still, tinted);
        Assert.NotEqual(tinted, moved);
    }

    [Fact]
    public void APanelTallerThanTheViewIsClippedToItsRoomWithItsBarOverItsRows()
    {
        var canvas = Canvas("Menu", 0);
        var panel = UiImage(canvas, "panel");
        panel.Size = new Vector2(400, 900);
        var label = engine.CreateObject("label", panel.GameObject).AddComponent<Drossmoor.Platform.UI.Text>();
        label.Size = new Vector2(300, 880);
        label.Content = "grown";
        UiImage(canvas, "over");
        // The text needs 1000 at the player's size: the panel grows to 1020, past the view's 960.
        engine.Layout.Measure = new Tall(1000);
        engine.Display.TextScale = 1.5f;
        // The tick runs the layout with the measure and text scale set above, so both must be set
        // before it, and the room is read only after it.
        engine.Tick(0.016f);

        var room = panel.GetComponent<ScrollRoom>()!.Room;
        var items = builder.Build(engine);

        // In order: the panel, its label, two fills for the bar, then "over". The fills follow the
        // text so that they cover the rows, and "over", a sibling of the panel, stays unclipped.
        Assert.Equal(new[] { DrawKind.Picture, DrawKind.Text, DrawKind.Fill, DrawKind.Fill, DrawKind.Picture }, items.Select(i => i.Kind));
        Assert.All(items.Take(4), item => Assert.Equal(room, item.Clip));
        Assert.Null(items[4].Clip);
        Assert.Equal(new RectF(-270, -480, 540, 960), room);
    }

    private sealed class Tall(float height) : ITextMeasure
    {
        /// <summary>
        /// Returns the fixed height whatever the text or scale, so the 1.5 scale does not multiply
        /// the 1000.
        /// </summary>
        public TextMeasurement Measure(string text, float fontSize, float lineSpacing, float boxWidth, float textScale) => new(boxWidth, height);
    }

    private SpriteRenderer Picture(string name, int sortingOrder)
    {
        var renderer = engine.CreateObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite(name, 100, 100);
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }

    private GameObject Canvas(string name, int sortingOrder)
    {
        var obj = engine.CreateObject(name);
        obj.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return obj;
    }

    private Image UiImage(GameObject parent, string name)
    {
        var image = engine.CreateObject(name, parent).AddComponent<Image>();
        image.Sprite = Sprite(name, 100, 100);
        return image;
    }

    /// <summary>
    /// The first argument is what the order tests read back as ResourcePath, so names must differ
    /// within a scene to tell items apart.
    /// </summary>
    private static Sprite Sprite(string path, float width, float height) => new(path, path + ".svg", new Vector2(width, height));
}
