using System.Numerics;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;
using Xunit;

using UIText = Drossmoor.Platform.UI.Text;

namespace Drossmoor.Tests.Platform;

/// <summary>
/// A panel of eight button rows that fits its room at the authored text size and outgrows it at 150 %:
/// it then stands at its full size with its top at the room's top, shows and takes clicks only inside the
/// room, and scrolls by the wheel and by the focus.
/// </summary>
public sealed class ScrollRoomTests
{
    private const int Rows = 8;
    private static readonly Sprite Plate = new("plate", "plate.svg", new Vector2(100, 100));
    private static readonly LayoutBounds Bounds = new() { top = 380, bottom = -420 };

    private readonly Engine engine = PlatformFixture.Create().Engine;
    private readonly GameObject panel;
    private readonly List<GameObject> rows = [];
    private readonly List<string> clicks = [];

    public ScrollRoomTests()
    {
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        panel = engine.CreateObject("Panel", canvas);
        panel.LocalPosition = new Vector2(0, -20);
        panel.AddComponent(new Image { Sprite = Plate, Size = new Vector2(400, 800) });
        panel.AddComponent(new LayoutBounds { top = Bounds.top, bottom = Bounds.bottom });
        for (int i = 0; i < Rows; i++)
        {
            var row = engine.CreateObject($"Row{i}", panel);
            row.LocalPosition = new Vector2(0, 350 - i * 100);
            row.AddComponent(new Image { Sprite = Plate, Size = new Vector2(380, 60) });
            string name = row.Name;
            row.AddComponent<Button>().AddListener(() => clicks.Add(name));
            var label = engine.CreateObject("Label", row);
            // Two lines of 20 fill the row's 40 at 100 %; at 150 % they need 60.
            label.AddComponent(new UIText { Size = new Vector2(300, 40), FontSize = 20, Content = "two\nlines", RaycastTarget = false });
            rows.Add(row);
        }
        engine.Layout.Measure = new LinesMeasure();
    }

    private float RoomHeight => Bounds.top - Bounds.bottom;

    private RectF PanelRect => panel.GetComponent<Image>()!.WorldRect;

    private ScrollRoom Scroll => Assert.IsType<ScrollRoom>(panel.GetComponent<ScrollRoom>());

    private RectF RowRect(int i) => rows[i].GetComponent<Image>()!.WorldRect;

    private static Vector2 Centre(RectF r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    private bool InRoom(RectF r) => r.Y >= Bounds.bottom - 1e-3f && r.Y + r.Height <= Bounds.top + 1e-3f;

    private void Grow()
    {
        engine.Display.TextScale = 1.5f;
        engine.Frames(1);
    }

    private void Click(Vector2 at)
    {
        engine.Input.PointerDown(at);
        engine.Input.PointerUp(at);
        engine.Frames(1);
    }

    [Fact]
    public void A_panel_taller_than_its_room_stands_at_full_size_from_the_room_top_and_scrolls_as_far_as_it_overflows()
    {
        Grow();

        // Full size: every row 20 taller, nothing drawn smaller.
        Assert.Equal(Vector2.One, panel.WorldScale);
        Assert.Equal(800 + Rows * 20, PanelRect.Height, 3);
        Assert.Equal(Bounds.top, PanelRect.Y + PanelRect.Height, 3);
        Assert.True(Scroll.Scrolls);
        // The farthest scroll is what of the grown panel does not fit the room.
        Assert.Equal(PanelRect.Height - RoomHeight, Scroll.MaxOffset, 3);

        // Far more notches than it takes: it stops with its bottom at the room's bottom, then back at its top.
        var inside = Centre(RowRect(0));
        engine.Input.Wheel(-50, inside);
        engine.Frames(1);
        Assert.Equal(Scroll.MaxOffset, Scroll.Offset, 3);
        Assert.Equal(Bounds.bottom, PanelRect.Y, 3);
        engine.Input.Wheel(+50, inside);
        engine.Frames(1);
        Assert.Equal(0, Scroll.Offset);
        Assert.Equal(Bounds.top, PanelRect.Y + PanelRect.Height, 3);

        // One notch moves it by one step.
        engine.Input.Wheel(-1, inside);
        engine.Frames(1);
        Assert.Equal(Bounds.top + ScrollRoom.WheelStep, PanelRect.Y + PanelRect.Height, 3);
    }

    [Fact]
    public void The_wheel_outside_the_room_or_behind_a_modal_scrolls_nothing()
    {
        Grow();
        engine.Input.Wheel(-3, new Vector2(0, Bounds.bottom - 20));
        engine.Frames(1);
        Assert.Equal(0, Scroll.Offset);

        var question = engine.CreateObject("Question", engine.CreateObject("Over"));
        question.Parent!.AddComponent(new Canvas { SortingOrder = 5 });
        question.AddComponent<Modal>();
        question.AddComponent(new Image { Size = new Vector2(100, 100) });
        engine.Frames(1);
        engine.Input.Wheel(-3, Centre(RowRect(0)));
        engine.Frames(1);
        Assert.Equal(0, Scroll.Offset);
    }

    [Fact]
    public void Only_the_part_of_the_panel_inside_the_room_takes_clicks()
    {
        Grow();
        int last = Rows - 1;
        Assert.False(InRoom(RowRect(last)));

        // The last row lies below the room: a click where it is drawn reaches nothing.
        Click(Centre(RowRect(last)));
        Assert.Empty(clicks);
        Assert.Null(PointerInput.HitTest(engine, Centre(RowRect(last))));

        // Scrolled to the end, it is in the room and takes the click; the first row, now above the room, does not.
        Scroll.ScrollBy(Scroll.MaxOffset);
        engine.Frames(1);
        Assert.True(InRoom(RowRect(last)));
        Click(Centre(RowRect(last)));
        Click(Centre(RowRect(0)));
        Assert.Equal(new[] { $"Row{last}" }, clicks);
    }

    [Fact]
    public void The_focus_moving_to_a_row_out_of_sight_scrolls_it_in_and_a_tap_there_clicks_it()
    {
        Grow();
        engine.Focus.Command(InputCommand.FocusNext);
        engine.Frames(1);
        Assert.Equal("Row0", engine.Focus.Current?.Object.Name);

        // Every row is offered, the hidden ones too, and each comes into the room as the focus reaches it.
        for (int i = 1; i < Rows; i++)
        {
            engine.Focus.Command(InputCommand.FocusDown);
            engine.Frames(1);
            Assert.Equal($"Row{i}", engine.Focus.Current?.Object.Name);
            Assert.True(InRoom(RowRect(i)), $"row {i} at {RowRect(i)}");
            Assert.True(InRoom(engine.Focus.Current!.Value.Bounds), "the ring follows the row");
        }
        // The last row brings the panel's foot with it.
        Assert.Equal(Scroll.MaxOffset, Scroll.Offset, 3);

        // The wheel takes the focused row out of sight again; a tap brings it back and clicks it.
        engine.Input.Wheel(+50, Centre(RowRect(Rows - 1)));
        engine.Frames(1);
        Assert.False(InRoom(RowRect(Rows - 1)));
        engine.Focus.Command(InputCommand.Tap);
        engine.Frames(1);
        Assert.Equal(new[] { $"Row{Rows - 1}" }, clicks);

        // Back up to the first row: the panel is back at its top, above the row as well.
        engine.Focus.Command(InputCommand.FocusNext);
        engine.Frames(1);
        Assert.Equal("Row0", engine.Focus.Current?.Object.Name);
        Assert.Equal(0, Scroll.Offset);
    }

    [Fact]
    public void Back_at_the_authored_size_the_panel_fits_is_where_it_was_authored_and_clips_nothing()
    {
        Grow();
        Scroll.ScrollBy(Scroll.MaxOffset);
        engine.Frames(1);
        engine.Display.TextScale = 1f;
        engine.Frames(1);

        Assert.False(Scroll.Scrolls);
        Assert.Equal(new Vector2(0, -20), panel.LocalPosition);
        Click(Centre(RowRect(Rows - 1)));
        Assert.Equal(new[] { $"Row{Rows - 1}" }, clicks);
    }

    [Fact]
    public void The_bar_shows_how_much_of_the_panel_is_seen_and_where()
    {
        Grow();
        var (track, top) = Scroll.Indicator(PanelRect);
        Scroll.ScrollBy(Scroll.MaxOffset);
        var (_, bottom) = Scroll.Indicator(PanelRect);

        // The thumb is as long against the track as the room against the panel, and runs its whole length.
        Assert.Equal(track.Height * RoomHeight / (800 + Rows * 20), top.Height, 3);
        Assert.Equal(track.Y + track.Height, top.Y + top.Height, 3);
        Assert.Equal(track.Y, bottom.Y, 3);
        // Beside the panel, over none of its buttons, and inside the room.
        Assert.True(track.X > PanelRect.X + PanelRect.Width, "beside the panel");
        Assert.True(track.X + track.Width < Scroll.Room.X + Scroll.Room.Width, "inside the room");
    }

    /// <summary>Every line as high as the drawn size, the text's own lines only.</summary>
    private sealed class LinesMeasure : ITextMeasure
    {
        public TextMeasurement Measure(string text, float fontSize, float lineSpacing, float boxWidth, float textScale) =>
            new(fontSize * textScale, text.Split('\n').Length * fontSize * textScale);
    }
}
