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

    /// <summary>
    /// An event the application is about to hand to one of its windows (or to none: the target is then
    /// 0). A press counts only on the window's content, where raylib takes it too: one on the title bar
    /// begins a drag of the window, whose release the system keeps to itself. Whether it is on the
    /// content is asked of the system only for a press on this window.
    /// </summary>
    public void Seen(nint target, ulong type, Func<bool> onContent)
    {
        if (target != window)
        {
            return;
        }
        if (type == LeftMouseDown && onContent())
        {
            changes.Add(down: true);
        }
        else if (type == LeftMouseUp)
        {
            changes.Add(down: false);
        }
    }

    /// <summary>The changes since the last call, oldest first, ending in raylib's state after the same reading.</summary>
    public List<bool> Take(bool held)
    {
        var taken = changes.Take();
        taken.Add(held);
        return taken;
    }
}
