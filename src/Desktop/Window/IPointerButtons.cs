namespace Drossmoor.Desktop.Window;

/// <summary>
/// The left button's presses and releases one by one, where the system tells them so. raylib keeps
/// only the button's state, and a click whose press and release reach the window together (a
/// touchpad's tap, a click made by a tool) leaves that state as it was.
/// </summary>
public interface IPointerButtons : IDisposable
{
    /// <summary>The changes since the last call, oldest first: true a press, false a release; a press outside the window left out.</summary>
    List<bool> Read();

    /// <summary>
    /// The reader for this system, or null where only the button's state is known. On macOS the game
    /// reads raylib's state alone: the system names each press only to an event tap, which needs the
    /// player's leave to watch every input of the machine, or to a monitor of the app's own events,
    /// which takes an Objective-C block the game would have to build by hand and could not prove on
    /// the machines it is built on.
    /// </summary>
    static IPointerButtons? TryOpen() =>
        OperatingSystem.IsWindows() ? Win32PointerButtons.TryOpen()
        : OperatingSystem.IsLinux() ? X11PointerButtons.TryOpen()
        : null;
}
