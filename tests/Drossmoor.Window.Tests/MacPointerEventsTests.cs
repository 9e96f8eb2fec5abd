using System.Numerics;
using Drossmoor.Desktop.Window;
using Drossmoor.Platform.Input;

namespace Drossmoor.Tests.Window;

/// <summary>
/// The button events AppKit hands the application's windows, read as the left button's presses and
/// releases, held to raylib's state after each reading, and turned into the frame's pointer events by
/// the platform's recorder.
/// </summary>
public sealed class MacPointerEventsTests
{
    private const nint GameWindow = 0x1234;
    private const nint OtherWindow = 0x5678;

    /// <summary>
    /// The events by name; "other:" before one is one for another window of the application, "title:"
    /// one at a place off the window's content (its title bar).
    /// </summary>
    private static readonly Dictionary<string, ulong> Events = new()
    {
        ["down"] = MacPointerEvents.LeftMouseDown,
        ["up"] = MacPointerEvents.LeftMouseUp,
        ["right-down"] = 3,
        ["right-up"] = 4,
        ["move"] = 5,
        ["drag"] = 6,
        ["key-down"] = 10,
    };

    public static TheoryData<string, string, string> Readings => new()
    {
        // Readings are split by "|": each is the events handed over in one reading of the window's
        // events, then raylib's state after it ("held" or "up").
        { "a tap: press and release in one reading", "down up / up", "down up" },
        { "press in one reading, release in the next", "down / held | drag / held | up / up", "down up" },
        { "a double click inside one reading", "down up down up / up", "down up down up" },
        { "the mouse moving and a key between press and release", "down move key-down up / up", "down up" },
        { "the other button, a swapped mouse's left one", "right-down right-up / up", "" },
        { "a press on another window of the application", "other:down other:up / up", "" },
        { "a press on the title bar, its release kept by the window's drag", "title:down / up", "" },
        { "a press on the title bar and its release", "title:down title:up / up", "" },
        { "pressed inside, released off the window", "down / held | title:up / up", "down up" },
        // Where the events stop coming, the game reads the state alone, as it did before there were any.
        { "no events while raylib sees a slow click", "/ held | / up", "down up" },
        { "a release the system kept to itself", "down / held | / up", "down up" },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void TheLeftButtonsEventsForTheWindowAreItsPressesAndReleases(string what, string readings, string expected)
    {
        var events = new MacPointerEvents(GameWindow);
        var recorder = new InputRecorder();
        foreach (var reading in readings.Split('|'))
        {
            var seen = reading.Split('/');
            foreach (var name in seen[0].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var place = name.Split(':');
                events.Seen(place[0] == "other" ? OtherWindow : GameWindow, Events[place[^1]], onContent: () => place[0] != "title");
            }
            bool held = seen[1].Trim() == "held";
            recorder.Record(new InputPoll([], false, false, PointerHeld: held, Pointer: Vector2.Zero, PointerChanges: events.Take(held)));
        }

        var pointer = recorder.Take().Select(e => e.Kind == InputEventKind.PointerDown ? "down" : "up");

        Assert.True(string.Join(' ', pointer) == expected, $"{what}: {string.Join(' ', pointer)}");
    }
}
