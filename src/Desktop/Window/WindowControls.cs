using System.Numerics;
using Drossmoor.Platform.Input;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The keyboard and the first gamepad, read as the names of the game's bindings: what each name asks
/// for is the platform's table, shared with the scripted driver. The d-pad and the stick are one held
/// direction: held over to one side it moves the focus again after a moment, then steadily.
/// </summary>
public sealed class WindowControls
{
    private const int Pad = 0;
    private const float StickThreshold = 0.5f;

    private static readonly (KeyboardKey Key, string Name)[] Keys =
    [
        (KeyboardKey.Tab, "Tab"), (KeyboardKey.Up, "Up"), (KeyboardKey.Down, "Down"), (KeyboardKey.Left, "Left"),
        (KeyboardKey.Right, "Right"), (KeyboardKey.Enter, "Return"), (KeyboardKey.KpEnter, "Return"), (KeyboardKey.Space, "Space"),
        (KeyboardKey.Escape, "Escape"), (KeyboardKey.Backspace, "Backspace"), (KeyboardKey.M, "M"), (KeyboardKey.H, "H"),
        (KeyboardKey.V, "V"), (KeyboardKey.R, "R"), (KeyboardKey.S, "S"),
        (KeyboardKey.One, "1"), (KeyboardKey.Two, "2"), (KeyboardKey.Three, "3"), (KeyboardKey.Four, "4"),
        (KeyboardKey.Kp1, "1"), (KeyboardKey.Kp2, "2"), (KeyboardKey.Kp3, "3"), (KeyboardKey.Kp4, "4"),
    ];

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

    private readonly HeldDirection held = new();
    private bool chordHeld;

    /// <summary>The commands of this frame's key and button presses, in the order they are listed.</summary>
    public List<InputCommand> Read(IReadOnlySet<KeyboardKey> pressed, double now)
    {
        var commands = new List<InputCommand>();
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        foreach (var (key, name) in Keys)
        {
            // Alt+Enter is the window's full screen, not a tap.
            if (!pressed.Contains(key) || (alt && name == "Return"))
            {
                continue;
            }
            var binding = shift && InputBindings.Keys.ContainsKey("Shift+" + name) ? "Shift+" + name : name;
            commands.Add(InputBindings.Keys[binding]);
        }
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            return commands;
        }
        if (ShoulderChord())
        {
            commands.Add(InputBindings.Pad["lb+rb"]);
        }
        foreach (var (button, name) in Buttons)
        {
            if (Raylib.IsGamepadButtonPressed(Pad, button) && !(chordHeld && name is "lb" or "rb"))
            {
                commands.Add(InputBindings.Pad[name]);
            }
        }
        if (held.Update(DpadDirection() ?? StickDirection(), now) is { } direction)
        {
            commands.Add(InputBindings.Pad[direction]);
        }
        return commands;
    }

    /// <summary>
    /// True in the frame both shoulder buttons came to be held. While they are, neither moves the focus,
    /// so the chord does not also step it on; the one pressed first has stepped it already.
    /// </summary>
    private bool ShoulderChord()
    {
        bool both = Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftTrigger1) && Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightTrigger1);
        bool began = both && !chordHeld;
        chordHeld = both;
        return began;
    }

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
