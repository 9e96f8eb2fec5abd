using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The left button's presses and releases on Windows (and under Wine), from a hook on the window's
/// thread that sees every message the window library takes off the queue before it hands it on. The
/// button's "pressed since the last call" bit that <c>GetAsyncKeyState</c> keeps is no counterpart:
/// it is shared by every program on the desktop (one that asks first clears it for the others), it
/// counts presses on other windows, two presses between calls are one, and it is the physical
/// button's, where a left-handed player's swapped mouse clicks with the other.
/// </summary>
[SupportedOSPlatform("windows")]
public sealed partial class Win32PointerButtons : IPointerButtons
{
    // The system's WH_GETMESSAGE, HC_ACTION and PM_REMOVE.
    private const int MessageHook = 3;
    private const int HookAction = 0;
    private const nint Removed = 1;

    private readonly WindowsPointerMessages messages;
    // The system calls back through this delegate as long as the hook stands; the field keeps it alive.
    private readonly HookProcedure procedure;
    private readonly nint hook;

    private Win32PointerButtons(nint window)
    {
        messages = new WindowsPointerMessages(window);
        procedure = Hooked;
        hook = SetWindowsHookExW(MessageHook, Marshal.GetFunctionPointerForDelegate(procedure), 0, GetCurrentThreadId());
    }

    private delegate nint HookProcedure(int code, nint removal, nint message);

    /// <summary>The reader for raylib's window, made on the thread that reads its events; null where the hook is refused.</summary>
    public static Win32PointerButtons? TryOpen()
    {
        nint window;
        unsafe
        {
            window = (nint)Raylib.GetWindowHandle();
        }
        if (window == 0)
        {
            return null;
        }
        var buttons = new Win32PointerButtons(window);
        return buttons.hook != 0 ? buttons : null;
    }

    public List<bool> Read() => messages.Take();

    public void Dispose()
    {
        if (hook != 0)
        {
            _ = UnhookWindowsHookEx(hook);
        }
    }

    private unsafe nint Hooked(int code, nint removal, nint message)
    {
        if (code == HookAction)
        {
            var seen = (Message*)message;
            messages.Seen(seen->Window, seen->Id, removal == Removed);
        }
        return CallNextHookEx(hook, code, removal, message);
    }

    /// <summary>The head of the system's MSG: the window it is for and what it is.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Message
    {
        public nint Window;
        public uint Id;
    }

    [LibraryImport("user32.dll")]
    private static partial nint SetWindowsHookExW(int hookId, nint procedure, nint module, uint threadId);

    [LibraryImport("user32.dll")]
    private static partial int UnhookWindowsHookEx(nint hook);

    [LibraryImport("user32.dll")]
    private static partial nint CallNextHookEx(nint hook, int code, nint wParam, nint lParam);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetCurrentThreadId();
}
