using System.Runtime.InteropServices;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// Whether an X display can be reached. raylib does not survive opening a window without one (the
/// process dies inside it), so the window asks first and refuses with a message instead.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Null when a window can be tried; otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 })
        {
            return null;
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "there is no display to open the window on (DISPLAY is not set); run with --headless, or under xvfb-run";
        }
        try
        {
            nint display = XOpenDisplay(null);
            if (display == 0)
            {
                return $"the display {name} cannot be reached; run with --headless, or under xvfb-run";
            }
            _ = XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            // Without the X library to ask, raylib finds its own way (or its own error).
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
