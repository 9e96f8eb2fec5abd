using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.Input;

/// <summary>
/// A key or gamepad button that taps this object, as a click at it would, whenever a tap could reach
/// it (so a shortcut does nothing while a dialog covers its object).
/// </summary>
public sealed class KeyShortcut : Component
{
    public InputCommand Command { get; set; }
}
