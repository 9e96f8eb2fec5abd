using System.Numerics;

namespace Drossmoor.Platform.Input;

public enum InputEventKind
{
    /// <summary>A key went down; <see cref="InputEvent.Name"/> is its name in the bindings, with the modifiers held as it did.</summary>
    Key,
    /// <summary>A gamepad button went down.</summary>
    PadButton,
    /// <summary>The pointer's button went down at <see cref="InputEvent.At"/> (screen pixels).</summary>
    PointerDown,
    /// <summary>The pointer's button came up at <see cref="InputEvent.At"/> (screen pixels).</summary>
    PointerUp,
    /// <summary>The wheel turned by <see cref="InputEvent.Notches"/> (forward positive) with the pointer at <see cref="InputEvent.At"/>.</summary>
    Wheel,
}

/// <summary>One thing the player did, in the order it happened, whenever in the frame it fell.</summary>
public readonly record struct InputEvent(InputEventKind Kind, string Name = "", bool Shift = false, bool Alt = false, Vector2 At = default, float Notches = 0)
{
    public static InputEvent Key(string name, bool shift = false, bool alt = false) => new(InputEventKind.Key, name, shift, alt);

    public static InputEvent Pad(string name) => new(InputEventKind.PadButton, name);

    public static InputEvent Down(Vector2 at) => new(InputEventKind.PointerDown, At: at);

    public static InputEvent Up(Vector2 at) => new(InputEventKind.PointerUp, At: at);

    public static InputEvent Turn(float notches, Vector2 at) => new(InputEventKind.Wheel, At: at, Notches: notches);
}
