/*
 * Opens its own Xlib connection to the test's display and puts a white 300 by 300 window on it,
 * calling libX11 directly. The constructor does all the work, so the window has been requested by
 * the time the object exists. The connection and the window handle are kept in two fields, from
 * which Id and Dispose work.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Drossmoor.Tests.Window;

/// <summary>A plain window of another program on the test's display, for the game's window to lose the focus to.</summary>
public sealed partial class OtherXWindow : IDisposable
{
    private readonly nint display;
    private readonly nint window;

    public OtherXWindow(XDisplay on)
    {
        display = XOpenDisplay(on.Name);
        // XOpenDisplay reports failure by returning null rather than by an error code, and the
        // Xlib calls below would crash the process on a null connection.
        if (display == 0)
        {
            throw new InvalidOperationException($"cannot open the display {on.Name}");
        }
        window = XCreateSimpleWindow(display, XDefaultRootWindow(display), 600, 100, 300, 300, 0, 0, 0xffffff);
        _ = XStoreName(display, window, "Another program");
        _ = XMapWindow(display, window);
        // Xlib queues requests on the client side. Nothing here waits for events or replies
        // afterwards, so without the flush the window might not appear.
        _ = XFlush(display);
    }

    /// <summary>The window's id as xdotool names windows.</summary>
    public string Id => window.ToString(CultureInfo.InvariantCulture);

    public void Dispose()
    {
        // The window goes first, because destroying it needs the connection that the next call
        // closes.
        _ = XDestroyWindow(display, window);
        _ = XCloseDisplay(display);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XCreateSimpleWindow(nint display, nint parent, int x, int y, uint width, uint height, uint border, nuint borderColour, nuint background);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XStoreName(nint display, nint window, string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XMapWindow(nint display, nint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyWindow(nint display, nint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
