/*
 * Exercises the table that ties keys and pad buttons to commands, each test starting from a new
 * InputBindings with its defaults. Changes go in through Remap directly, through Listen followed
 * by Route, or through Load from a stored line. Results are read back through NamesOf, from
 * command to names, and CommandOf, from name or event to command, so both directions of the table
 * have to agree. The two theory tables give a label first, which becomes the failure message.
 * Commands and devices keep separate names, so a test states which device it means in each change.
 */
using Drossmoor.Platform.Input;
using Xunit;

namespace Drossmoor.Tests.Platform;

/// <summary>
/// The player's changes to the keys and buttons: a change takes the action's old keys away and is refused
/// when another action holds the key; a wait for a key takes the next one; the stored line brings the
/// table back, and a damaged line brings back the defaults.
/// </summary>
public sealed class InputBindingsTests
{
    /// <summary>
    /// The last column is the command that already holds the name, and is set only in the
    /// HeldByAnother rows. A reserved name has no holder to report, so its row gives null. The rows
    /// lean on the defaults: Tab belongs to FocusNext and Shift+Tab to FocusPrevious, which makes a
    /// name with Shift a separate entry from the bare key.
    /// </summary>
    public static TheoryData<string, InputCommand, BindingDevice, string, RemapOutcome, InputCommand?> Remaps => new()
    {
        { "a free key", InputCommand.Menu, BindingDevice.Keys, "Q", RemapOutcome.Changed, null },
        { "a free key with Shift", InputCommand.Menu, BindingDevice.Keys, "Shift+Q", RemapOutcome.Changed, null },
        { "one of two keys the action has", InputCommand.Tap, BindingDevice.Keys, "Space", RemapOutcome.Changed, null },
        { "the one key it already has", InputCommand.Menu, BindingDevice.Keys, "M", RemapOutcome.Unchanged, null },
        { "another action's key", InputCommand.Menu, BindingDevice.Keys, "Tab", RemapOutcome.HeldByAnother, InputCommand.FocusNext },
        { "another action's second key", InputCommand.Menu, BindingDevice.Keys, "Backspace", RemapOutcome.HeldByAnother, InputCommand.Back },
        { "Shift+Tab is not Tab", InputCommand.FocusNext, BindingDevice.Keys, "Shift+Tab", RemapOutcome.HeldByAnother, InputCommand.FocusPrevious },
        { "the full-screen key", InputCommand.Menu, BindingDevice.Keys, "F11", RemapOutcome.Reserved, null },
        { "the screenshot key with Shift", InputCommand.Menu, BindingDevice.Keys, "Shift+F12", RemapOutcome.Reserved, null },
        { "a button for an action that had none", InputCommand.Slot1, BindingDevice.Pad, "lt", RemapOutcome.Changed, null },
        { "another action's button", InputCommand.Back, BindingDevice.Pad, "south", RemapOutcome.HeldByAnother, InputCommand.Tap },
        { "the speech chord's button", InputCommand.Menu, BindingDevice.Pad, "lb", RemapOutcome.HeldByAnother, InputCommand.FocusPrevious },
    };

    [Theory]
    [MemberData(nameof(Remaps))]
    public void A_change_is_made_only_with_a_free_key(string why, InputCommand command, BindingDevice device, string name, RemapOutcome outcome, InputCommand? heldBy)
    {
        var bindings = new InputBindings();
        // Taken before the change, because the old names are needed afterwards both to prove they
        // were released and to prove a refusal altered nothing.
        var before = bindings.NamesOf(command, device);
        var result = bindings.Remap(command, device, name);

        // Comparing the pair inside Assert.True lets the row's label be the message; the outcome
        // and the holder must both match.
        Assert.True((outcome, heldBy) == (result.Outcome, result.HeldBy), why);
        var after = bindings.NamesOf(command, device);
        if (outcome == RemapOutcome.Changed)
        {
            Assert.Equal([name], after);
            // A change replaces the whole list of names instead of adding to it. Tap starts with
            // Return and Space; remapped to Space it keeps Space alone, and Return must then ask
            // for nothing. The filter leaves out the name that was chosen, since that one is still
            // bound.
            Assert.All(before.Where(n => n != name), n => Assert.Null(bindings.CommandOf(device, n)));
        }
        else
        {
            Assert.Equal(before, after);
            // After a refusal the name still leads where it did: to the command itself when
            // Unchanged, to the holder when HeldByAnother, and to null when Reserved, because
            // heldBy is null in those rows.
            Assert.Equal(outcome == RemapOutcome.Unchanged ? command : heldBy, bindings.CommandOf(device, name));
        }
    }

    [Fact]
    public void A_remapped_key_asks_for_its_action_and_the_old_one_for_nothing_until_the_reset()
    {
        var bindings = new InputBindings();
        bindings.Remap(InputCommand.Tap, BindingDevice.Keys, "E");
        bindings.Remap(InputCommand.Back, BindingDevice.Pad, "west");

        // West is RepeatPlace's button by default, so the change just above was refused and took
        // nothing from either command. Only after RepeatPlace moves to rs is west free, and the
        // same request for Back then succeeds.
        Assert.Equal(InputCommand.RepeatPlace, bindings.CommandOf(InputEvent.Pad("west")));
        bindings.Remap(InputCommand.RepeatPlace, BindingDevice.Pad, "rs");
        bindings.Remap(InputCommand.Back, BindingDevice.Pad, "west");
        // In order: the new key, Tap's two old keys, Back's new button and Back's old button. The
        // three old names must give null, not fall back to their defaults.
        Assert.Equal(
            [InputCommand.Tap, null, null, InputCommand.Back, null],
            [bindings.CommandOf(InputEvent.Key("E")), bindings.CommandOf(InputEvent.Key("Return")), bindings.CommandOf(InputEvent.Key("Space")),
             bindings.CommandOf(InputEvent.Pad("west")), bindings.CommandOf(InputEvent.Pad("east"))]);

        bindings.Reset();
        // A table equal to the defaults is stored as an empty line, so joining both devices' lines
        // checks in one step that neither has a change left.
        Assert.Equal("", bindings.Stored(BindingDevice.Keys) + bindings.Stored(BindingDevice.Pad));
        Assert.Equal(InputCommand.Tap, bindings.CommandOf(InputEvent.Key("Return")));
        Assert.Null(bindings.CommandOf(InputEvent.Key("E")));
    }

    /// <summary>
    /// The last column is the name reported in the result. It carries the modifier, as in Shift+Q,
    /// is still given when the key is refused as reserved, and is empty when the wait was
    /// cancelled.
    /// </summary>
    public static TheoryData<string, BindingDevice, InputEvent, RemapOutcome, string> Waits => new()
    {
        { "the next key", BindingDevice.Keys, InputEvent.Key("Q"), RemapOutcome.Changed, "Q" },
        { "the next key with Shift", BindingDevice.Keys, InputEvent.Key("Q", shift: true), RemapOutcome.Changed, "Shift+Q" },
        { "Escape gives up", BindingDevice.Keys, InputEvent.Key("Escape"), RemapOutcome.Cancelled, "" },
        { "Alt+Return is the window's", BindingDevice.Keys, InputEvent.Key("Return", alt: true), RemapOutcome.Reserved, "Alt+Return" },
        { "a button while a key is waited for gives up", BindingDevice.Keys, InputEvent.Pad("south"), RemapOutcome.Cancelled, "" },
        { "the next button", BindingDevice.Pad, InputEvent.Pad("rt"), RemapOutcome.Changed, "rt" },
        { "Escape gives up a wait for a button", BindingDevice.Pad, InputEvent.Key("Escape"), RemapOutcome.Cancelled, "" },
        { "the button the action has keeps it", BindingDevice.Pad, InputEvent.Pad("start"), RemapOutcome.Unchanged, "start" },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_wait_takes_the_next_key_or_button_and_nothing_else_sees_it(string why, BindingDevice device, InputEvent pressed, RemapOutcome outcome, string name)
    {
        var bindings = new InputBindings();
        var results = new List<RemapResult>();
        bindings.Listen(InputCommand.Menu, device, results.Add);

        // Route gives null for the event that ends the wait, even when that event cancels it or is
        // refused, so Escape here does not also ask for Back.
        Assert.Null(bindings.Route(pressed));
        Assert.True(results.Count == 1 && results[0].Outcome == outcome && results[0].Name == name, $"{why}: {string.Join(", ", results)}");
        // One event ends the wait whatever its outcome; a reserved key does not leave it open for
        // another try.
        Assert.Null(bindings.Listening);
        // The wait is over: the same event now asks for what it is bound to.
        Assert.Equal(bindings.CommandOf(pressed), bindings.Route(pressed));
    }

    [Fact]
    public void The_stored_lines_bring_the_table_back_even_where_two_actions_swapped_keys()
    {
        var bindings = new InputBindings();
        // F1 is a stepping stone. Tap cannot go straight to Escape while Back holds it, so Tap
        // moves to F1, which frees Return for Back, which in turn frees Escape for Tap.
        bindings.Remap(InputCommand.Tap, BindingDevice.Keys, "F1");
        bindings.Remap(InputCommand.Back, BindingDevice.Keys, "Return");
        bindings.Remap(InputCommand.Tap, BindingDevice.Keys, "Escape");
        bindings.Remap(InputCommand.ToggleSpeech, BindingDevice.Pad, "ls");
        string keys = bindings.Stored(BindingDevice.Keys), pad = bindings.Stored(BindingDevice.Pad);

        var again = new InputBindings();
        // The new table still has the defaults, where Escape is Back's and Return is Tap's.
        // Loading must therefore judge the line as a whole: taking its entries one by one under
        // Remap's rule would refuse the swap. Null means the line was accepted.
        Assert.Null(again.Load(BindingDevice.Keys, keys));
        Assert.Null(again.Load(BindingDevice.Pad, pad));
        // Goes over all commands on both devices, so commands the stored lines say nothing of are
        // also checked to have kept their defaults.
        foreach (var command in Enum.GetValues<InputCommand>())
        {
            foreach (var device in Enum.GetValues<BindingDevice>())
            {
                Assert.Equal(bindings.NamesOf(command, device), again.NamesOf(command, device));
            }
        }
        Assert.Equal(InputCommand.Tap, again.CommandOf(InputEvent.Key("Escape")));
        Assert.Equal(InputCommand.Back, again.CommandOf(InputEvent.Key("Return")));
    }

    /// <summary>
    /// The first row clashes with a default the line does not mention, as Tab is FocusNext's; the
    /// second clashes within the line. The others fail on a single entry: an unknown command, no
    /// key, a reserved key, an unknown key and no equals sign.
    /// </summary>
    [Theory]
    [InlineData("Tap=Tab", "'Tab' is given to two commands")]
    [InlineData("Tap=Q;Menu=Q", "'Q' is given to two commands")]
    [InlineData("Jump=Q", "'Jump=Q' names no command and its keys")]
    [InlineData("Tap=", "'Tap=' names no command and its keys")]
    [InlineData("Tap=F11", "'Tap=F11' names no command and its keys")]
    [InlineData("Tap=Knob", "'Tap=Knob' names no command and its keys")]
    [InlineData("Tap", "'Tap' names no command and its keys")]
    public void A_damaged_stored_line_leaves_every_key_at_its_default(string stored, string problem)
    {
        var bindings = new InputBindings();
        // Moves Menu off its default first, so the test can tell a return to the defaults from a
        // load that merely left the table alone.
        bindings.Remap(InputCommand.Menu, BindingDevice.Keys, "Q");
        Assert.Equal(problem, bindings.Load(BindingDevice.Keys, stored));
        Assert.Equal("", bindings.Stored(BindingDevice.Keys));
        Assert.Equal(InputCommand.Menu, bindings.CommandOf(InputEvent.Key("M")));
    }
}
