using System.Numerics;

namespace Drossmoor.Platform.Input;

/// <summary>
/// What one reading of the devices saw: the keys and buttons that went down since the last reading, in
/// the order they went down (modifier keys among them, named "Shift" and "Alt"), and what is held now.
/// Where the system reports the pointer's button press by press, <see cref="PointerChanges"/> lists them
/// (true a press, false a release) and the held state is not needed. <see cref="Wheel"/> is how far the
/// wheel turned since the last reading, in notches, forward positive.
/// </summary>
public sealed record InputPoll(
    IReadOnlyList<string> KeysPressed,
    bool ShiftHeld,
    bool AltHeld,
    bool PointerHeld,
    Vector2 Pointer,
    IReadOnlyList<string>? PadPressed = null,
    IReadOnlyList<bool>? PointerChanges = null,
    float Wheel = 0);
