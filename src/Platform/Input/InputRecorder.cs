namespace Drossmoor.Platform.Input;

/// <summary>
/// Turns readings of the devices, taken many times a frame, into the events of the frame in order. A
/// pointer press and release read in two readings of one frame are both kept, so a quick click is a
/// click. A key's modifiers are those held when it went down: held at the reading before, or gone down
/// ahead of it within the same reading, so a fast Shift+Tab whose Shift is let go before the frame is
/// still Shift+Tab, and a Shift pressed just after a key does not change it.
/// </summary>
public sealed class InputRecorder
{
    public const string Shift = "Shift";
    public const string Alt = "Alt";

    private readonly List<InputEvent> events = [];
    private bool shiftHeld;
    private bool altHeld;
    private bool pointerHeld;

    public void Record(InputPoll poll)
    {
        bool shift = shiftHeld;
        bool alt = altHeld;
        foreach (var key in poll.KeysPressed)
        {
            if (key == Shift)
            {
                shift = true;
            }
            else if (key == Alt)
            {
                alt = true;
            }
            else
            {
                events.Add(InputEvent.Key(key, shift, alt));
            }
        }
        foreach (var button in poll.PadPressed ?? [])
        {
            events.Add(InputEvent.Pad(button));
        }
        foreach (bool down in poll.PointerChanges ?? [poll.PointerHeld])
        {
            if (down != pointerHeld)
            {
                events.Add(down ? InputEvent.Down(poll.Pointer) : InputEvent.Up(poll.Pointer));
                pointerHeld = down;
            }
        }
        if (poll.Wheel != 0)
        {
            events.Add(InputEvent.Turn(poll.Wheel, poll.Pointer));
        }
        shiftHeld = poll.ShiftHeld;
        altHeld = poll.AltHeld;
    }

    /// <summary>The events recorded since the last call, oldest first.</summary>
    public List<InputEvent> Take()
    {
        var taken = new List<InputEvent>(events);
        events.Clear();
        return taken;
    }
}
