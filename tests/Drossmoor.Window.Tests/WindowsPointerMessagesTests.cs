using System.Numerics;
using Drossmoor.Desktop.Window;
using Drossmoor.Platform.Input;

namespace Drossmoor.Tests.Window;

/// <summary>
/// The window messages a Windows thread takes off its queue, read as the left button's presses and
/// releases and turned into the frame's pointer events by the platform's recorder.
/// </summary>
public sealed class WindowsPointerMessagesTests
{
    private const nint GameWindow = 0x1234;
    private const nint OtherWindow = 0x5678;

    /// <summary>The messages by name; "peek:" before one is a look at it that leaves it on the queue, "other:" one for another window of the thread.</summary>
    private static readonly Dictionary<string, uint> Messages = new()
    {
        ["down"] = WindowsPointerMessages.LeftButtonDown,
        ["up"] = WindowsPointerMessages.LeftButtonUp,
        ["double"] = WindowsPointerMessages.LeftButtonDoubleClick,
        ["move"] = 0x0200,
        ["right-down"] = 0x0204,
        ["right-up"] = 0x0205,
        ["frame-down"] = 0x00A1,
        ["frame-up"] = 0x00A2,
        ["key-down"] = 0x0100,
    };

    public static TheoryData<string, string, string> Readings => new()
    {
        // Readings are split by "|": what the thread took off its queue between two samples.
        { "a tap: press and release taken in one reading", "down up", "down up" },
        { "press in one reading, release in the next", "down | move | up", "down up" },
        { "a double click where the window asks for them", "down up double up", "down up down up" },
        { "the mouse moving and a key between press and release", "down move key-down up", "down up" },
        { "a tap looked at, then taken", "peek:down peek:up | down up", "down up" },
        // The system has swapped the buttons before it makes the message: a left-handed mouse's left button is this one.
        { "the other button, a swapped mouse's left one", "right-down right-up", "" },
        { "a press on the window's frame or title bar", "frame-down frame-up", "" },
        { "a press on another window of the thread", "other:down other:up", "" },
        // Pressed outside, the window is never told of the press; it may still see the release.
        { "released over the window after a press outside it", "up", "" },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void TheLeftButtonsMessagesForTheWindowAreItsPressesAndReleases(string what, string readings, string expected)
    {
        var messages = new WindowsPointerMessages(GameWindow);
        var recorder = new InputRecorder();
        foreach (var reading in readings.Split('|'))
        {
            foreach (var message in reading.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var name = message.Split(':')[^1];
                messages.Seen(message.StartsWith("other:", StringComparison.Ordinal) ? OtherWindow : GameWindow,
                    Messages[name], taken: !message.StartsWith("peek:", StringComparison.Ordinal));
            }
            // The sample's held state is what raylib saw: up, as after a tap.
            recorder.Record(new InputPoll([], false, false, PointerHeld: false, Pointer: Vector2.Zero, PointerChanges: messages.Take()));
        }

        var events = recorder.Take().Select(e => e.Kind == InputEventKind.PointerDown ? "down" : "up");

        Assert.True(string.Join(' ', events) == expected, $"{what}: {string.Join(' ', events)}");
    }
}
