using Drossmoor.Platform.Input;
using Drossmoor.Platform.UI;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Screens;

/// <summary>
/// A menu grown far past the view by larger text scrolls in its room, and a player reaches a row out of
/// sight as they would: with the mouse, by the wheel; with the keys, by the focus.
/// </summary>
public sealed class MenuScrollTests
{
    [Theory]
    [InlineData("mouse")]
    [InlineData("keys")]
    public void A_row_out_of_sight_is_scrolled_into_it_and_clicked(string input)
    {
        var game = new ScreenFixture();
        game.Prefs.SetFloat("text_scale", 1.5f);
        game.Engine.Layout.Measure = new ThreeLines();
        game.Engine.Scenes.LoadSceneNow(0);
        game.Run("title new\nclick ShowMenuInfoDialog\nframes 2");
        var menu = game.Engine.FindWithTag("menuinfo")!;
        var row = menu.Find("Window/ReturnTitle")!;
        var room = ScrollRoom.Around(row);
        Assert.NotNull(room);
        Assert.False(room.Room.Contains(PointerInput.ClickPoint(row)!.Value), "the row starts out of sight");

        // The return question opens, and is answered, only if the click reached the row.
        game.Run($"input {input}\nclick OnClickReturnTitle\nanswer no");

        Assert.True(room.Room.Contains(PointerInput.ClickPoint(row)!.Value));
    }

    /// <summary>Every text three lines high at the drawn size: the menu comes out far taller than the view.</summary>
    private sealed class ThreeLines : ITextMeasure
    {
        public TextMeasurement Measure(string text, float fontSize, float lineSpacing, float boxWidth, float textScale) =>
            new(fontSize * textScale, 3 * fontSize * textScale * lineSpacing * 1.2f);
    }
}
