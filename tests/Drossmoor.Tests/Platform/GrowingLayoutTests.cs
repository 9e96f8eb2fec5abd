using System.Numerics;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;
using Xunit;


using UIText = Drossmoor.Platform.UI.Text;

namespace Drossmoor.Tests.Platform;

/// <summary>
/// Larger text makes its box, its row and its panel taller, and moves apart what lies above and below
/// it in the same panel; everything goes back when the text is smaller again.
/// </summary>
public sealed class GrowingLayoutTests
{
    private static readonly Sprite Plate = new("plate", "plate.svg", new Vector2(100, 100));

    private readonly Engine engine = PlatformFixture.Create().Engine;
    private readonly GameObject panel;
    private readonly UIText upper;
    private readonly UIText left;
    private readonly UIText right;
    private readonly GameObject lower;
    private readonly Image catcher;

    // A panel of three rows: a text, a row of two texts side by side, and a button below.
    public GrowingLayoutTests()
    {
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        panel = Element<Image>("Panel", canvas, Vector2.Zero, new Vector2(400, 300)).GameObject;
        panel.GetComponent<Image>()!.Sprite = Plate;
        catcher = Element<Image>("Catcher", panel, Vector2.Zero, new Vector2(400, 300));
        upper = Label("Upper", panel, new Vector2(0, 100));
        var row = Element<Image>("Row", panel, Vector2.Zero, new Vector2(380, 40)).GameObject;
        row.GetComponent<Image>()!.Sprite = Plate;
        left = Label("Left", row, new Vector2(-100, 0));
        right = Label("Right", row, new Vector2(100, 0));
        lower = Element<Image>("Button", panel, new Vector2(0, -100), new Vector2(100, 40)).GameObject;
        engine.Layout.Measure = new LinesMeasure();
    }

    [Fact]
    public void A_taller_text_grows_its_row_and_panel_and_moves_the_rows_apart()
    {
        left.Content = "one\ntwo";
        engine.Display.TextScale = 1.5f;
        engine.Frames(1);

        // Two lines of 30 need 60 where the row gave 40: 20 more, half above the row's middle, half below.
        Assert.Equal(60, left.Size.Y, 3);
        Assert.Equal(60, left.GameObject.Parent!.GetComponent<Image>()!.Size.Y, 3);
        Assert.Equal(new Vector2(0, 110), upper.GameObject.LocalPosition);
        Assert.Equal(new Vector2(0, -110), lower.LocalPosition);
        Assert.Equal(320, panel.GetComponent<Image>()!.Size.Y, 3);
        Assert.Equal(320, catcher.Size.Y, 3);
        // The one beside it keeps its box, and grows the row no further.
        Assert.Equal(40, right.Size.Y, 3);
    }

    [Fact]
    public void Texts_side_by_side_grow_their_row_once()
    {
        left.Content = "one\ntwo";
        right.Content = "one\ntwo\nthree";
        engine.Display.TextScale = 1.5f;
        engine.Frames(1);

        Assert.Equal(90, right.GameObject.Parent!.GetComponent<Image>()!.Size.Y, 3);
        Assert.Equal(new Vector2(0, -125), lower.LocalPosition);
        Assert.Equal(350, panel.GetComponent<Image>()!.Size.Y, 3);
    }

    [Fact]
    public void Back_at_the_authored_size_everything_is_where_it_was_authored()
    {
        left.Content = "one\ntwo";
        engine.Display.TextScale = 1.5f;
        engine.Frames(2);
        engine.Display.TextScale = 1f;
        engine.Frames(1);

        Assert.Equal(new Vector2(0, 100), upper.GameObject.LocalPosition);
        Assert.Equal(40, left.Size.Y, 3);
        Assert.Equal(300, panel.GetComponent<Image>()!.Size.Y, 3);
    }

    [Fact]
    public void A_place_the_game_gives_a_thing_while_it_is_moved_apart_is_kept()
    {
        left.Content = "one\ntwo";
        engine.Display.TextScale = 1.5f;
        engine.Frames(1);
        lower.LocalPosition = new Vector2(50, -50);
        engine.Display.TextScale = 1f;
        engine.Frames(1);

        Assert.Equal(new Vector2(50, -50), lower.LocalPosition);
    }

    [Theory]
    [InlineData(360, 480)]   // grown past the top: moved down until its top is the screen's
    [InlineData(-360, -480)] // past the bottom: moved up
    public void A_panel_grown_past_an_edge_of_the_screen_is_moved_back_inside(float y, float edge)
    {
        panel.LocalPosition = new Vector2(0, y);
        left.Content = "one\ntwo\nthree";
        engine.Display.TextScale = 1.5f;
        engine.Frames(1);

        var rect = panel.GetComponent<Image>()!.WorldRect;
        Assert.Equal(edge, edge > 0 ? rect.Y + rect.Height : rect.Y, 3);
    }

    [Fact]
    public void A_panel_that_crosses_the_view_by_its_own_motion_grows_where_its_motion_has_it()
    {
        panel.AddComponent(new LayoutBounds { crossesView = true });
        panel.LocalPosition = new Vector2(0, -700);
        left.Content = "one\ntwo\nthree";
        engine.Display.TextScale = 1.5f;
        engine.Frames(1);

        Assert.Equal(350, panel.GetComponent<Image>()!.Size.Y, 3);
        Assert.Equal(new Vector2(0, -700), panel.LocalPosition);
        Assert.Null(panel.GetComponent<ScrollRoom>());
    }

    /// <summary>
    /// The middle row left out, at the authored size and with a larger text: the panel keeps its top, the
    /// button moves up into the row's place and the panel (with the catcher over it) ends as far under it
    /// as before, so no empty band is left. Coordinates are the panel's middle and edges on the canvas.
    /// </summary>
    [Theory]
    [InlineData(1f, 150, -50, 100, 0)]
    [InlineData(1.5f, 160, -60, 100, -10)]
    public void A_row_left_out_closes_up_and_the_panel_ends_under_the_last_row(float textScale, float top, float bottom, float upperMiddle, float lowerMiddle)
    {
        upper.Content = "one\ntwo";
        engine.Display.TextScale = textScale;
        engine.Frames(1);
        var row = left.GameObject.Parent!;
        engine.Layout.LeaveOut(row);
        engine.Frames(1);

        Assert.False(row.ActiveSelf);
        var plate = panel.GetComponent<Image>()!.WorldRect;
        Assert.Equal(top, plate.Y + plate.Height, 3);
        Assert.Equal(bottom, plate.Y, 3);
        Assert.Equal(plate, catcher.WorldRect);
        Assert.Equal(upperMiddle, upper.WorldRect.Y + upper.WorldRect.Height / 2, 3);
        var button = lower.GetComponent<Image>()!.WorldRect;
        Assert.Equal(lowerMiddle, button.Y + button.Height / 2, 3);
        // The button's bottom stays as far above the panel's bottom as it was authored: 30.
        Assert.Equal(30, button.Y - plate.Y, 3);
    }

    [Fact]
    public void Without_a_measure_nothing_grows()
    {
        engine.Layout.Measure = null;
        left.Content = "one\ntwo\nthree";
        engine.Display.TextScale = 1.5f;
        engine.Frames(1);

        Assert.Equal(40, left.Size.Y, 3);
    }

    private UIText Label(string name, GameObject parent, Vector2 at)
    {
        var text = Element<UIText>(name, parent, at, new Vector2(150, 40));
        text.FontSize = 20;
        return text;
    }

    private T Element<T>(string name, GameObject parent, Vector2 at, Vector2 size) where T : UIElement, new()
    {
        var obj = engine.CreateObject(name, parent);
        obj.LocalPosition = at;
        var element = obj.AddComponent<T>();
        element.Size = size;
        return element;
    }

    /// <summary>Every line as high as the drawn size, the text's own lines only.</summary>
    private sealed class LinesMeasure : ITextMeasure
    {
        public TextMeasurement Measure(string text, float fontSize, float lineSpacing, float boxWidth, float textScale) =>
            new(fontSize * textScale, text.Split('\n').Length * fontSize * textScale);
    }
}
