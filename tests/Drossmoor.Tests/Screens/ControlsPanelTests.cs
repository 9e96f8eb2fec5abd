using Drossmoor.Platform.Input;
using Drossmoor.Platform.Preferences;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Screens;

/// <summary>
/// The keys and buttons panel under the settings: a cell clicked by the mouse, the keys or the pad waits
/// for the new key or button; the new one drives its action at once and after a restart, the old one
/// nothing; a key another action holds is refused, naming that action; the defaults come back on a
/// press.
/// </summary>
public sealed class ControlsPanelTests
{
    private const string Rows = "HUD/MenuInfo/DialogLayer/Controls/Window/Rows/";

    /// <summary>The game with its menu open and the panel over the settings, the first page showing.</summary>
    private static (ScreenFixture Game, ControlsPanelController Panel) OpenPanel(MemoryPreferenceStore? stored = null, string device = "mouse")
    {
        var game = new ScreenFixture(stored);
        game.Engine.Scenes.LoadSceneNow(0);
        game.Run($"title new\nclick ShowMenuInfoDialog\nframes 2\nclick OnClickSettings\nframes 2\nclick OnClickControls\nframes 2\ninput {device}");
        return (game, game.Engine.AllComponents<ControlsPanelController>().Single());
    }

    private static string Row(ControlsPanelController panel, InputCommand command) =>
        Rows + "Row" + Enumerable.Range(0, panel.rowsPerPage).Single(i => panel.ActionAt(i) == command);

    private static string Cell(ScreenFixture game, string row, string cell) =>
        game.Engine.FindByPath(row + "/" + cell + "/Value")!.GetComponent<Drossmoor.Platform.UI.Text>()!.Content;

    /// <summary>Closes the panel, the settings and the menu with the back key, which stores the settings.</summary>
    private static void CloseAll(ScreenFixture game) => game.Run("back\nback\nback\nframes 2");

    private static bool MenuOpen(ScreenFixture game) => game.Engine.FindWithTag(Tags.MenuInfo) is not null;

    [Fact]
    public void Rows_grown_for_larger_text_push_one_another_and_the_message_apart()
    {
        var game = new ScreenFixture();
        game.Prefs.SetFloat("text_scale", 1.5f);
        // Every cell's word on two lines, as "Return / Space" comes out at 150 %.
        game.Engine.Layout.Measure = new TwoLines();
        game.Engine.Scenes.LoadSceneNow(0);
        game.Run("title new\nclick ShowMenuInfoDialog\nframes 2\nclick OnClickSettings\nframes 2\nclick OnClickControls\nframes 2");
        var panel = game.Engine.AllComponents<ControlsPanelController>().Single();

        var boxes = Enumerable.Range(0, panel.rowsPerPage)
            .Select(i => game.Engine.FindByPath(Rows + "Row" + i)!.GetComponent<Drossmoor.Platform.UI.Image>()!.WorldRect)
            .Append(panel.textMessage.WorldRect).ToList();
        for (int i = 1; i < boxes.Count; i++)
        {
            Assert.True(boxes[i].Y + boxes[i].Height <= boxes[i - 1].Y + 0.5f, $"box {i} runs into the one above it: {boxes[i]} under {boxes[i - 1]}");
        }
        Assert.True(boxes[0].Height > 50, "the rows have grown");
    }

    private sealed class TwoLines : Drossmoor.Platform.UI.ITextMeasure
    {
        public Drossmoor.Platform.UI.TextMeasurement Measure(string text, float fontSize, float lineSpacing, float boxWidth, float textScale) =>
            new(fontSize * textScale, 2 * fontSize * textScale * 1.3f);
    }

    public static TheoryData<string, string, string, string, string> Remaps => new()
    {
        // how the cell is reached, its cell, the new key or button pressed, the old one, the cell shown after
        { "mouse", "Key", "key Q", "key M", "Q" },
        { "keys", "Key", "key Shift+Q", "key M", "Shift+Q" },
        { "pad", "Pad", "pad lt", "pad start", "LT" },
        { "mouse", "Pad", "pad rs", "pad start", "RS" },
    };

    [Theory]
    [MemberData(nameof(Remaps))]
    public void A_new_key_for_the_menu_opens_it_the_old_one_does_nothing_and_both_hold_after_a_restart(string device, string cell, string press, string old, string shown)
    {
        var (game, panel) = OpenPanel(device: device);
        string row = Row(panel, InputCommand.Menu);
        game.Run($"click {row}/{cell}");
        Assert.Equal("…", Cell(game, row, cell));
        game.Run(press);
        Assert.Equal(shown, Cell(game, row, cell));
        CloseAll(game);
        Assert.False(MenuOpen(game));

        game.Run(old);
        Assert.False(MenuOpen(game));
        game.Run(press);
        Assert.True(MenuOpen(game));

        var again = new ScreenFixture(game.Prefs);
        again.Engine.Scenes.LoadSceneNow(0);
        again.Run($"title new\n{old}");
        Assert.False(MenuOpen(again));
        again.Run(press);
        Assert.True(MenuOpen(again));
    }

    public static TheoryData<string, string, string> Refusals => new()
    {
        // the cell, what is pressed, the message's start in English
        { "Key", "key Tab", "Tab is already used for “Next”." },
        { "Key", "key Backspace", "Backspace is already used for “Back”." },
        { "Pad", "pad south", "A (south) is already used for “Click”." },
        { "Key", "key F11", "F11 is kept for full screen and screenshots." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_key_another_action_holds_is_refused_and_the_panel_names_that_action(string cell, string press, string message)
    {
        var (game, panel) = OpenPanel();
        string row = Row(panel, InputCommand.Menu);
        string before = Cell(game, row, cell);
        game.Run($"click {row}/{cell}\n{press}");

        Assert.StartsWith(message, panel.textMessage.Content, StringComparison.Ordinal);
        Assert.Equal(before, Cell(game, row, cell));
        Assert.Equal("", UserProfile.Instance.GetUserConfig().key_bindings + UserProfile.Instance.GetUserConfig().pad_bindings);
        // The refused key was the answer to the wait: it did not also move the focus or close the panel.
        Assert.NotNull(game.Engine.FindByPath(row));
    }

    [Fact]
    public void Escape_gives_up_the_wait_without_closing_the_panel_and_then_closes_it()
    {
        var (game, panel) = OpenPanel(device: "keys");
        string row = Row(panel, InputCommand.Tap);
        game.Run($"click {row}/Key\nkey Escape");
        Assert.Equal("Return / Space", Cell(game, row, "Key"));
        Assert.Null(game.Engine.Bindings.Listening);
        Assert.NotEmpty(game.Engine.AllComponents<ControlsPanelController>());
        game.Run("key Escape\nframes 1");
        Assert.Empty(game.Engine.AllComponents<ControlsPanelController>());
    }

    [Fact]
    public void The_defaults_come_back_on_a_press_and_nothing_of_the_change_is_kept()
    {
        var (game, panel) = OpenPanel();
        string tap = Row(panel, InputCommand.Tap);
        game.Run($"click {tap}/Key\nkey E\nclick {tap}/Pad\npad west");
        Assert.Equal(InputCommand.Tap, game.Engine.Bindings.CommandOf(InputEvent.Key("E")));
        Assert.Equal(RemapOutcome.HeldByAnother, game.Engine.Bindings.Remap(InputCommand.Back, BindingDevice.Pad, "west").Outcome);

        game.Run("click OnClickReset");
        Assert.Equal(("Return / Space", "A (south)"), (Cell(game, tap, "Key"), Cell(game, tap, "Pad")));
        CloseAll(game);
        Assert.Equal("", game.Prefs.GetString("key_bindings") + game.Prefs.GetString("pad_bindings"));
        Assert.Equal(InputCommand.RepeatPlace, game.Engine.Bindings.CommandOf(InputEvent.Pad("west")));
    }

    [Fact]
    public void Every_action_is_listed_once_across_the_pages_and_the_last_page_hides_its_empty_rows()
    {
        var (game, panel) = OpenPanel();
        var listed = new List<InputCommand>();
        for (int page = 0; page < panel.Pages; page++)
        {
            for (int i = 0; i < panel.rowsPerPage; i++)
            {
                bool active = game.Engine.FindByPath(Rows + "Row" + i)!.ActiveSelf;
                Assert.Equal(panel.ActionAt(i) is not null, active);
                if (panel.ActionAt(i) is { } command)
                {
                    listed.Add(command);
                }
            }
            if (page < panel.Pages - 1)
            {
                game.Run("click OnClickPage 1");
            }
        }
        Assert.Equal(Enum.GetValues<InputCommand>(), listed);
    }
}
