using System.Numerics;
using Drossmoor.Platform.Input;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The keyboard, the mouse and the first gamepad, read after every reading of the window's events, not
/// once a frame: raylib tells a button's state, not its presses, so a click shorter than a frame would
/// fall between two frames. The readings go to the platform's recorder, which names what went down in
/// order; on X11 the button's presses come one by one from the server, so even a press and release
/// that arrive together count. What each name asks for is the platform's table, shared with the scripted driver. The d-pad
/// and the stick are one held direction: held over to one side it moves the focus again after a moment,
/// then steadily.
/// </summary>
public sealed class WindowControls : IDisposable
{
    private const int Pad = 0;
    private const float StickThreshold = 0.5f;

    private static readonly Dictionary<KeyboardKey, string> Keys = new()
    {
        [KeyboardKey.Tab] = "Tab", [KeyboardKey.Up] = "Up", [KeyboardKey.Down] = "Down", [KeyboardKey.Left] = "Left",
        [KeyboardKey.Right] = "Right", [KeyboardKey.Enter] = "Return", [KeyboardKey.KpEnter] = "Return", [KeyboardKey.Space] = "Space",
        [KeyboardKey.Escape] = "Escape", [KeyboardKey.Backspace] = "Backspace", [KeyboardKey.M] = "M", [KeyboardKey.H] = "H",
        [KeyboardKey.V] = "V", [KeyboardKey.R] = "R", [KeyboardKey.S] = "S",
        [KeyboardKey.One] = "1", [KeyboardKey.Two] = "2", [KeyboardKey.Three] = "3", [KeyboardKey.Four] = "4",
        [KeyboardKey.Kp1] = "1", [KeyboardKey.Kp2] = "2", [KeyboardKey.Kp3] = "3", [KeyboardKey.Kp4] = "4",
        [KeyboardKey.F11] = "F11", [KeyboardKey.F12] = "F12",
        [KeyboardKey.LeftShift] = InputRecorder.Shift, [KeyboardKey.RightShift] = InputRecorder.Shift,
        [KeyboardKey.LeftAlt] = InputRecorder.Alt, [KeyboardKey.RightAlt] = InputRecorder.Alt,
    };

    private static readonly (GamepadButton Button, string Name)[] Buttons =
    [
        (GamepadButton.RightFaceDown, "south"), (GamepadButton.RightFaceRight, "east"),
        (GamepadButton.RightFaceUp, "north"), (GamepadButton.MiddleRight, "start"), (GamepadButton.RightTrigger1, "rb"),
        (GamepadButton.LeftTrigger1, "lb"), (GamepadButton.RightFaceLeft, "west"), (GamepadButton.MiddleLeft, "select"),
    ];

    private static readonly (GamepadButton Button, string Name)[] Dpad =
    [
        (GamepadButton.LeftFaceUp, "up"), (GamepadButton.LeftFaceDown, "down"),
        (GamepadButton.LeftFaceLeft, "left"), (GamepadButton.LeftFaceRight, "right"),
    ];

    private readonly InputRecorder recorder = new();
    private readonly HeldDirection held = new();
    private readonly X11PointerButtons? buttons = X11PointerButtons.TryOpen();
    private bool chordHeld;

    /// <summary>True when a reading since the last frame saw the window's size change.</summary>
    public bool Resized { get; private set; }

    /// <summary>Takes in what the window's last reading of its events saw; call it after every one.</summary>
    public void Sample()
    {
        var keys = new List<string>();
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (Keys.TryGetValue(key, out var name))
            {
                keys.Add(name);
            }
        }
        var pad = new List<string>();
        if (Raylib.IsGamepadAvailable(Pad))
        {
            if (ShoulderChord())
            {
                pad.Add("lb+rb");
            }
            pad.AddRange(Buttons.Where(b => Raylib.IsGamepadButtonPressed(Pad, b.Button) && !(chordHeld && b.Name is "lb" or "rb")).Select(b => b.Name));
        }
        Resized |= Raylib.IsWindowResized();
        recorder.Record(new InputPoll(
            keys,
            ShiftHeld: Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift),
            AltHeld: Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt),
            PointerHeld: Raylib.IsMouseButtonDown(MouseButton.Left),
            Pointer: Mouse(),
            pad,
            PointerChanges()));
    }

    public void Dispose() => buttons?.Dispose();

    /// <summary>
    /// True in the reading both shoulder buttons came to be held. While they are, neither moves the focus,
    /// so the chord does not also step it on; the one pressed first has stepped it already.
    /// </summary>
    private bool ShoulderChord()
    {
        bool both = Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftTrigger1) && Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightTrigger1);
        bool began = both && !chordHeld;
        chordHeld = both;
        return began;
    }

    /// <summary>The server's presses and releases, a press outside the window left out; null where only the state is known.</summary>
    private List<bool>? PointerChanges()
    {
        var changes = buttons?.Read();
        changes?.RemoveAll(down => down && !Raylib.IsCursorOnScreen());
        return changes;
    }

    /// <summary>The frame's events in the order they happened, the held direction's move last.</summary>
    public List<InputEvent> TakeFrame(double now)
    {
        var events = recorder.Take();
        Resized = false;
        if (Raylib.IsGamepadAvailable(Pad) && held.Update(DpadDirection() ?? StickDirection(), now) is { } direction)
        {
            events.Add(InputEvent.Pad(direction));
        }
        return events;
    }

    /// <summary>The mouse in the window's pixels (it reports window coordinates).</summary>
    public static Vector2 Mouse() => Raylib.GetMousePosition() * DesktopWindow.PixelsPerPoint;

    /// <summary>The first d-pad direction held down, or null.</summary>
    private static string? DpadDirection()
    {
        foreach (var (button, name) in Dpad)
        {
            if (Raylib.IsGamepadButtonDown(Pad, button))
            {
                return name;
            }
        }
        return null;
    }

    /// <summary>The side the stick is pushed over to, or null near the middle.</summary>
    private static string? StickDirection()
    {
        var at = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        return at.Length() < StickThreshold ? null
            : MathF.Abs(at.X) > MathF.Abs(at.Y) ? (at.X > 0 ? "right" : "left")
            : at.Y > 0 ? "down" : "up";
    }
}
