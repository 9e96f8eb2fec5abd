using System.Runtime.InteropServices;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The left button's presses and releases as the X server reports them, each one, on a connection of
/// our own. The window's own connection takes the core button events, which only one client may; the raw device events read here
/// are offered to every client, so nothing is taken from the window.
/// </summary>
public sealed partial class X11PointerButtons : IPointerButtons
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int EventBytes = 192;

    private readonly nint display;
    private readonly int opcode;
    private readonly nint eventBuffer = Marshal.AllocHGlobal(EventBytes);

    private X11PointerButtons(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>The reader, or null off X11 or where the server has no input extension of version 2.2.</summary>
    public static X11PointerButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            return null;
        }
        try
        {
            nint display = Xlib.XOpenDisplay(null);
            if (display == 0)
            {
                return null;
            }
            // From the version 2.1 on, raw events come while another client holds the pointer, as the window does from a press to its release.
            int major = 2, minor = 2;
            if (Xlib.XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = Xlib.XCloseDisplay(display);
                return null;
            }
            Select(display);
            return new X11PointerButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public List<bool> Read()
    {
        var changes = new List<bool>();
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, eventBuffer);
            // XGenericEventCookie: type at 0, extension at 32, evtype at 36, data at 48.
            if (Marshal.ReadInt32(eventBuffer) != GenericEvent || Marshal.ReadInt32(eventBuffer, 32) != opcode
                || XGetEventData(display, eventBuffer) == 0)
            {
                continue;
            }
            int type = Marshal.ReadInt32(eventBuffer, 36);
            nint data = Marshal.ReadIntPtr(eventBuffer, 48);
            // XIRawEvent: detail (the button) at 56.
            if ((type == RawButtonPress || type == RawButtonRelease) && Marshal.ReadInt32(data, 56) == LeftButton)
            {
                changes.Add(type == RawButtonPress);
            }
            XFreeEventData(display, eventBuffer);
        }
        // The raw events are the whole screen's.
        changes.RemoveAll(down => down && !Raylib.IsCursorOnScreen());
        return changes;
    }

    public void Dispose()
    {
        _ = Xlib.XCloseDisplay(display);
        Marshal.FreeHGlobal(eventBuffer);
    }

    private static unsafe void Select(nint display)
    {
        // XIEventMask { int deviceid; int mask_len; unsigned char *mask; }, the bits indexed by event type.
        byte* mask = stackalloc byte[3];
        mask[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
        mask[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
        var eventMask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = (nint)mask };
        _ = XISelectEvents(display, XDefaultRootWindow(display), ref eventMask, 1);
        _ = XFlush(display);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public nint Mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, nint eventReturn);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nint window, ref EventMask masks, int count);
}
