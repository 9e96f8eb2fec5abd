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

    /// <summary>The reader for this system, or null where only the button's state is known.</summary>
    static IPointerButtons? TryOpen() =>
        OperatingSystem.IsWindows() ? Win32PointerButtons.TryOpen()
        : OperatingSystem.IsMacOS() ? MacPointerButtons.TryOpen()
        : OperatingSystem.IsLinux() ? X11PointerButtons.TryOpen()
        : null;
}
