using System.Numerics;
using Drossmoor.Platform.Input;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The keyboard, the mouse and the first gamepad, read after every reading of the window's events, not
/// once a frame: raylib tells a button's state, not its presses, so a click shorter than a frame would
/// fall between two frames. The readings go to the platform's recorder, which names what went down in
/// order; on X11, on Windows and on macOS the button's presses come one by one from the system, so even a press
/// and release that arrive together count. What each name asks for is the engine's table of bindings, which the player may
/// change and the scripted driver shares. The d-pad
/// and the stick are one held direction: held over to one side it moves the focus again after a moment,
/// then steadily.
/// </summary>
public sealed class WindowControls : IDisposable
{
    private const int Pad = 0;
    private const float StickThreshold = 0.5f;

    private static readonly Dictionary<KeyboardKey, string> Keys = KeyNames();

    private static readonly (GamepadButton Button, string Name)[] Buttons =
    [
        (GamepadButton.RightFaceDown, "south"), (GamepadButton.RightFaceRight, "east"),
        (GamepadButton.RightFaceUp, "north"), (GamepadButton.MiddleRight, "start"), (GamepadButton.RightTrigger1, "rb"),
        (GamepadButton.LeftTrigger1, "lb"), (GamepadButton.RightFaceLeft, "west"), (GamepadButton.MiddleLeft, "select"),
        (GamepadButton.LeftTrigger2, "lt"), (GamepadButton.RightTrigger2, "rt"), (GamepadButton.LeftThumb, "ls"), (GamepadButton.RightThumb, "rs"),
    ];

    private static readonly (GamepadButton Button, string Name)[] Dpad =
    [
        (GamepadButton.LeftFaceUp, "up"), (GamepadButton.LeftFaceDown, "down"),
        (GamepadButton.LeftFaceLeft, "left"), (GamepadButton.LeftFaceRight, "right"),
    ];

    private readonly InputRecorder recorder = new();
    private readonly HeldDirection held = new();
    private readonly IPointerButtons? buttons = IPointerButtons.TryOpen();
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
            buttons?.Read(),
            Raylib.GetMouseWheelMove()));
    }

    public void Dispose() => buttons?.Dispose();

    /// <summary>Every key the bindings can name, the number pad's digits and Enter as the main ones, and the modifiers.</summary>
    private static Dictionary<KeyboardKey, string> KeyNames()
    {
        var names = new Dictionary<KeyboardKey, string>
        {
            [KeyboardKey.Tab] = "Tab", [KeyboardKey.Up] = "Up", [KeyboardKey.Down] = "Down", [KeyboardKey.Left] = "Left",
            [KeyboardKey.Right] = "Right", [KeyboardKey.Enter] = "Return", [KeyboardKey.KpEnter] = "Return", [KeyboardKey.Space] = "Space",
            [KeyboardKey.Escape] = "Escape", [KeyboardKey.Backspace] = "Backspace", [KeyboardKey.Insert] = "Insert",
            [KeyboardKey.Delete] = "Delete", [KeyboardKey.Home] = "Home", [KeyboardKey.End] = "End",
            [KeyboardKey.PageUp] = "PageUp", [KeyboardKey.PageDown] = "PageDown",
            [KeyboardKey.Minus] = "Minus", [KeyboardKey.Equal] = "Equals", [KeyboardKey.LeftBracket] = "LeftBracket",
            [KeyboardKey.RightBracket] = "RightBracket", [KeyboardKey.Semicolon] = "Semicolon", [KeyboardKey.Apostrophe] = "Apostrophe",
            [KeyboardKey.Comma] = "Comma", [KeyboardKey.Period] = "Period", [KeyboardKey.Slash] = "Slash",
            [KeyboardKey.Backslash] = "Backslash", [KeyboardKey.Grave] = "Grave",
            [KeyboardKey.LeftShift] = InputRecorder.Shift, [KeyboardKey.RightShift] = InputRecorder.Shift,
            [KeyboardKey.LeftAlt] = InputRecorder.Alt, [KeyboardKey.RightAlt] = InputRecorder.Alt,
        };
        for (int i = 0; i < 26; i++)
        {
            names[KeyboardKey.A + i] = ((char)('A' + i)).ToString();
        }
        for (int i = 0; i < 10; i++)
        {
            names[KeyboardKey.Zero + i] = names[KeyboardKey.Kp0 + i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        for (int i = 0; i < 12; i++)
        {
            names[KeyboardKey.F1 + i] = "F" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return names;
    }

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
