using System.Numerics;
using Drossmoor.Platform.Input;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The keyboard and the first gamepad, read as the names of the game's bindings: what each name asks
/// for is the platform's table, shared with the scripted driver. A stick held over to one side moves
/// the focus again after a moment, then steadily, as a held d-pad would on a console.
/// </summary>
public sealed class WindowControls
{
    private const int Pad = 0;
    private const float StickThreshold = 0.5f;
    private const double FirstRepeatSeconds = 0.4;
    private const double RepeatSeconds = 0.15;

    private static readonly (KeyboardKey Key, string Name)[] Keys =
    [
        (KeyboardKey.Tab, "Tab"), (KeyboardKey.Up, "Up"), (KeyboardKey.Down, "Down"), (KeyboardKey.Left, "Left"),
        (KeyboardKey.Right, "Right"), (KeyboardKey.Enter, "Return"), (KeyboardKey.KpEnter, "Return"), (KeyboardKey.Space, "Space"),
        (KeyboardKey.Escape, "Escape"), (KeyboardKey.Backspace, "Backspace"), (KeyboardKey.M, "M"), (KeyboardKey.H, "H"),
        (KeyboardKey.One, "1"), (KeyboardKey.Two, "2"), (KeyboardKey.Three, "3"), (KeyboardKey.Four, "4"),
        (KeyboardKey.Kp1, "1"), (KeyboardKey.Kp2, "2"), (KeyboardKey.Kp3, "3"), (KeyboardKey.Kp4, "4"),
    ];

    private static readonly (GamepadButton Button, string Name)[] Buttons =
    [
        (GamepadButton.LeftFaceUp, "up"), (GamepadButton.LeftFaceDown, "down"), (GamepadButton.LeftFaceLeft, "left"),
        (GamepadButton.LeftFaceRight, "right"), (GamepadButton.RightFaceDown, "south"), (GamepadButton.RightFaceRight, "east"),
        (GamepadButton.RightFaceUp, "north"), (GamepadButton.MiddleRight, "start"), (GamepadButton.RightTrigger1, "rb"),
        (GamepadButton.LeftTrigger1, "lb"),
    ];

    private string? stickHeld;
    private double stickNext;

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
        foreach (var (button, name) in Buttons)
        {
            if (Raylib.IsGamepadButtonPressed(Pad, button))
            {
                commands.Add(InputBindings.Pad[name]);
            }
        }
        if (Stick(now) is { } direction)
        {
            commands.Add(InputBindings.Pad[direction]);
        }
        return commands;
    }

    /// <summary>The stick's direction when it is pushed over or has been held there long enough to repeat.</summary>
    private string? Stick(double now)
    {
        var at = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        string? direction = at.Length() < StickThreshold ? null
            : MathF.Abs(at.X) > MathF.Abs(at.Y) ? (at.X > 0 ? "right" : "left")
            : at.Y > 0 ? "down" : "up";
        if (direction != stickHeld)
        {
            stickHeld = direction;
            stickNext = now + FirstRepeatSeconds;
            return direction;
        }
        if (direction is not null && now >= stickNext)
        {
            stickNext = now + RepeatSeconds;
            return direction;
        }
        return null;
    }
}
