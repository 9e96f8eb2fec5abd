namespace Drossmoor.Desktop.Window;

/// <summary>
/// The left button's presses and releases read from the events the application hands to its windows
/// on macOS. The system has swapped the buttons for a left-handed mouse before it makes the event, and
/// a touchpad's tap, or a click with Control held, is a left button's event too, as it is to raylib.
/// The events are handed over in the same reading of the window's events that sets raylib's own
/// state, so after each reading the last change must agree with that state: where it does not (a
/// release taken by the system's own tracking of a drag, or no events at all because the system stopped
/// telling them), the state is what counts, and the game is never worse off than reading the state alone.
/// </summary>
public sealed class MacPointerEvents(nint window)
{
    // The system's NSEventTypeLeftMouseDown and NSEventTypeLeftMouseUp.
    public const ulong LeftMouseDown = 1;
    public const ulong LeftMouseUp = 2;

    private readonly PointerButtonQueue changes = new();

    /// <summary>An event the application is about to hand to one of its windows (or to none: the target is then 0).</summary>
    public void Seen(nint target, ulong type)
    {
        if (target != window)
        {
            return;
        }
        if (type is LeftMouseDown or LeftMouseUp)
        {
            changes.Add(type == LeftMouseDown);
        }
    }

    /// <summary>
    /// The changes since the last call, oldest first, ending in raylib's state after the same reading.
    /// A press while the cursor is off the window's content (on its title bar) is left out, as raylib
    /// leaves it out; a release there still ends a press made inside.
    /// </summary>
    public List<bool> Take(bool held, bool cursorOnContent)
    {
        var taken = changes.Take();
        if (!cursorOnContent)
        {
            taken.RemoveAll(down => down);
        }
        taken.Add(held);
        return taken;
    }
}
