/*
 * Checks how InputRecorder turns several device readings into one ordered list of events for a
 * frame. Tests build readings with Poll, pass them to Record in order and call Take once to
 * collect the events. Key events are then looked up in a default InputBindings, while pointer and
 * wheel events are compared by kind and order. What is held carries over from one reading to the
 * next, so the order of Record calls is part of each case. The last test sends the events on to an
 * engine to show that a click survives the whole path.
 */
using System.Numerics;
using Drossmoor.Platform.Input;
using Xunit;

namespace Drossmoor.Tests.Platform;

/// <summary>
/// Readings of the devices taken within one frame, as the window takes them, turned into the frame's
/// events and the commands they ask for.
/// </summary>
public sealed class InputRecorderTests
{
    /// <summary>
    /// The pointer position Poll puts in each reading, so that the events made from a reading can
    /// be checked to carry it.
    /// </summary>
    private static readonly Vector2 At = new(40, 60);

    /// <summary>A reading: keys gone down (in order) and what is held, written "Shift", "Alt" and "button" in <paramref name="held"/>.</summary>
    private static InputPoll Poll(string keys = "", string held = "", bool[]? changes = null) => new(
        keys.Split(' ', StringSplitOptions.RemoveEmptyEntries),
        ShiftHeld: held.Contains("Shift"),
        AltHeld: held.Contains("Alt"),
        PointerHeld: held.Contains("button"),
        Pointer: At,
        PointerChanges: changes);

    /// <summary>
    /// Records all the readings before the single Take, as one frame would, then looks each event
    /// up in the default table. A key with no command stays in the list as null, so expected lists
    /// count it too.
    /// </summary>
    private static List<InputCommand?> Commands(params InputPoll[] polls)
    {
        var recorder = new InputRecorder();
        foreach (var poll in polls)
        {
            recorder.Record(poll);
        }
        var bindings = new InputBindings();
        return recorder.Take().Select(bindings.CommandOf).ToList();
    }

    /// <summary>
    /// Shift counts for a key if it was held in the reading before or went down earlier in the same
    /// reading. So "Shift Tab" gives FocusPrevious and "Tab Shift" gives FocusNext, though Shift is
    /// held at the end of the second. An empty reading in between clears it. Shift and Alt going
    /// down give no entry of their own.
    /// </summary>
    public static TheoryData<string, InputPoll[], InputCommand?[]> KeySequences => new()
    {
        { "Tab alone", [Poll("Tab")], [InputCommand.FocusNext] },
        { "Shift held from an earlier reading", [Poll("Shift", "Shift"), Poll("Tab", "Shift")], [InputCommand.FocusPrevious] },
        // Shift, Tab and both releases all between two readings: the held state says nothing, the order does.
        { "a fast Shift+Tab within one reading", [Poll("Shift Tab")], [InputCommand.FocusPrevious] },
        { "Shift let go in the reading Tab went down", [Poll("Shift", "Shift"), Poll("Tab")], [InputCommand.FocusPrevious] },
        { "Shift pressed just after Tab", [Poll("Tab Shift", "Shift")], [InputCommand.FocusNext] },
        { "Shift let go a reading before Tab", [Poll("Shift", "Shift"), Poll(), Poll("Tab")], [InputCommand.FocusNext] },
        { "Shift on a key it does not change", [Poll("Shift Escape")], [InputCommand.Back] },
        { "Alt+Return is the window's, not a tap", [Poll("Alt Return"), Poll("Return")], [null, InputCommand.Tap] },
        { "keys in the order they went down", [Poll("Down Return"), Poll("Escape")], [InputCommand.FocusDown, InputCommand.Tap, InputCommand.Back] },
        { "a key the game does not bind", [Poll("F11")], [null] },
    };

    [Theory]
    [MemberData(nameof(KeySequences))]
    public void AKeyIsReadWithTheModifiersHeldWhenItWentDown(string sequence, InputPoll[] polls, InputCommand?[] expected)
    {
        Assert.True(expected.SequenceEqual(Commands(polls)), sequence);
    }

    /// <summary>
    /// Without a list of changes, a press or release is found by comparing PointerHeld with the
    /// reading before. With a list, the list decides: in the row where the release comes later,
    /// PointerHeld is false throughout, yet the up appears only in the third reading. A release
    /// that follows no press gives no event.
    /// </summary>
    public static TheoryData<string, InputPoll[], string> PointerSequences => new()
    {
        { "pressed in one reading, released in the next", [Poll(held: "button"), Poll()], "down up" },
        { "held over several readings", [Poll(held: "button"), Poll(held: "button"), Poll()], "down up" },
        { "two quick clicks in a frame", [Poll(held: "button"), Poll(), Poll(held: "button"), Poll()], "down up down up" },
        // Where the system reports each press, a press and release between two readings still count.
        { "press and release reported together", [Poll(changes: [true, false])], "down up" },
        { "a release with no press before it", [Poll(changes: [false])], "" },
        { "a press reported, its release later", [Poll(changes: [true]), Poll(changes: []), Poll(changes: [false])], "down up" },
        // The wheel's turn of each reading is an event of its own, in its place among the presses.
        { "the wheel turned between a press and its release", [Poll(held: "button"), Poll() with { Wheel = -2 }, Poll() with { Wheel = 1 }], "down up wheel-2 wheel1" },
        { "a reading without a turn", [Poll() with { Wheel = 0 }], "" },
    };

    [Theory]
    [MemberData(nameof(PointerSequences))]
    public void EveryPressAndReleaseOfTheFrameIsKept(string sequence, InputPoll[] polls, string expected)
    {
        var recorder = new InputRecorder();
        foreach (var poll in polls)
        {
            recorder.Record(poll);
        }
        var events = recorder.Take();
        // Spells the events out as words so that kind, count and order are compared together.
        // Wheel turns keep their sign, as in wheel-2, and follow a release found in the same
        // reading.
        Assert.True(string.Join(' ', events.Select(e => e.Kind switch
        {
            InputEventKind.PointerDown => "down",
            InputEventKind.Wheel => $"wheel{e.Notches}",
            _ => "up",
        })) == expected, sequence);
        Assert.All(events, e => Assert.Equal(At, e.At));
    }

    [Fact]
    public void AFrameIsTakenOnceAndTheNextStartsEmpty()
    {
        var recorder = new InputRecorder();
        recorder.Record(Poll("Tab", "button"));
        // One event for Tab and one for the button going down.
        Assert.Equal(2, recorder.Take().Count);
        recorder.Record(Poll(held: "button"));
        // Take empties the events but not the memory of what is held. The button is still down
        // from the frame before, so this reading holds no new press; forgetting it would give a
        // second press for one click.
        Assert.Empty(recorder.Take());
    }

    [Fact]
    public void AClickWithinOneFrameReachesTheButton()
    {
        var engine = PlatformFixture.Create().Engine;
        var canvas = engine.CreateObject("canvas");
        canvas.AddComponent(new Drossmoor.Platform.UI.Canvas());
        var button = engine.CreateObject("button", canvas);
        button.AddComponent<Drossmoor.Platform.UI.Image>();
        int clicks = 0;
        button.AddComponent<Drossmoor.Platform.UI.Button>().AddListener(() => clicks++);
        var recorder = new InputRecorder();
        // Both changes sit in one reading whose PointerHeld is false, so comparing held states
        // alone would miss the click. The pointer is moved from the shared position to zero, where
        // the press has to meet the button.
        recorder.Record(Poll(changes: [true, false]) with { Pointer = Vector2.Zero });
        // The reading has no keys and no wheel turn, so whatever is not a press here is the
        // release.
        foreach (var e in recorder.Take())
        {
            if (e.Kind == InputEventKind.PointerDown)
            {
                engine.Input.PointerDown(e.At);
            }
            else
            {
                engine.Input.PointerUp(e.At);
            }
        }
        engine.Frames(1);
        Assert.Equal(1, clicks);
    }
}
