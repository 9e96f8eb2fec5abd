using System.Runtime.InteropServices;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// Whether an X display can carry the window. raylib does not survive a failed window or GL context
/// (the process dies inside it), so on X the window asks first, through the X library itself: the
/// display must open and offer the GLX extension, and the GL library must accept it. A problem is
/// refused with a message and exit code 1 instead of a crash. Other systems open their window as
/// raylib does.
/// </summary>
public static partial class DisplayProbe
{
    public const string Advice = "run with --headless, or under a virtual display such as xvfb-run";

    /// <summary>
    /// Null when a window can be tried; otherwise what failed, and what to do. The probe's own
    /// connection is handed back in <paramref name="held"/> and must stay open until raylib has opened
    /// its window: an X server resets when its last client goes, and a window opened during that reset
    /// fails (and takes the process with it). Connecting is tried for a moment, for the same reason.
    /// </summary>
    public static string? Problem(out IDisposable? held)
    {
        held = null;
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 })
        {
            return null;
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return $"there is no display to open the window on (DISPLAY is not set); {Advice}";
        }
        try
        {
            nint display = Connect();
            if (display == 0)
            {
                return $"the display {name} cannot be reached; {Advice}";
            }
            var connection = new Connection(display);
            var problem = ProblemOf(display, name);
            if (problem is null)
            {
                held = connection;
            }
            else
            {
                connection.Dispose();
            }
            return problem;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library to ask, raylib finds its own way (or its own error).
            return null;
        }
    }

    private static nint Connect()
    {
        for (int attempt = 0; ; attempt++)
        {
            nint display = Xlib.XOpenDisplay(null);
            if (display != 0 || attempt == ConnectAttempts - 1)
            {
                return display;
            }
            Thread.Sleep(ConnectPause);
        }
    }

    private const int ConnectAttempts = 20;
    private static readonly TimeSpan ConnectPause = TimeSpan.FromMilliseconds(100);

    private static string? ProblemOf(nint display, string name) =>
        Xlib.XQueryExtension(display, "GLX", out _, out _, out _) == 0
            ? $"the display {name} has no GLX extension, so no OpenGL window can be made on it; {Advice}"
            : GlProblem(display, name);

    /// <summary>The probe's connection to the X server, closed once the window stands.</summary>
    private sealed class Connection(nint display) : IDisposable
    {
        private nint display = display;

        public void Dispose()
        {
            if (display != 0)
            {
                _ = Xlib.XCloseDisplay(display);
                display = 0;
            }
        }
    }

    private static string? GlProblem(nint display, string name)
    {
        try
        {
            if (glXQueryVersion(display, out int major, out int minor) == 0)
            {
                return $"the OpenGL library does not work with the display {name}; {Advice}";
            }
            return major > 1 || (major == 1 && minor >= 3)
                ? null
                : $"the display {name} offers GLX {major}.{minor}, older than the 1.3 the window needs; {Advice}";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the OpenGL library (libGL.so.1) is not installed, so no window can be made; install Mesa's libgl1, or {Advice}";
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryVersion(nint display, out int major, out int minor);
}
