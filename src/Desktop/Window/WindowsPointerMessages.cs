namespace Drossmoor.Desktop.Window;

/// <summary>
/// The left button's presses and releases read from the window messages its thread takes off its
/// queue. Windows makes a message of every press and release for the window under the cursor (or the
/// one holding the pointer, as the window does from a press to its release), so a press outside the
/// window makes none for it, and a press on its frame or title bar makes a message of another kind.
/// The system has swapped the buttons for a left-handed mouse before it makes the message, so the
/// left button's messages are the primary button's, the one raylib calls left.
/// </summary>
public sealed class WindowsPointerMessages(nint window)
{
    public const uint LeftButtonDown = 0x0201;
    public const uint LeftButtonUp = 0x0202;
    public const uint LeftButtonDoubleClick = 0x0203;

    private readonly PointerButtonQueue changes = new();

    /// <summary>
    /// A message the thread's reading of its queue came upon. A reading that only looks leaves the
    /// message for the next, which takes it; only the one that takes it counts.
    /// </summary>
    public void Seen(nint target, uint message, bool taken)
    {
        if (!taken || target != window)
        {
            return;
        }
        switch (message)
        {
            // A second press soon after the first is a double click's message, where the window asks for those.
            case LeftButtonDown or LeftButtonDoubleClick:
                changes.Add(down: true);
                break;
            case LeftButtonUp:
                changes.Add(down: false);
                break;
        }
    }

    /// <summary>The changes since the last call, oldest first: true a press, false a release.</summary>
    public List<bool> Take() => changes.Take();
}
