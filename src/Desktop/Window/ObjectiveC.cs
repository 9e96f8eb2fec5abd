using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The few calls of the Objective-C runtime the window makes itself on macOS. <c>objc_msgSend</c> is
/// declared once for each shape of method it calls, as the runtime requires: it jumps to the method
/// with the arguments as they are, so the declaration must be the method's own.
/// </summary>
[SupportedOSPlatform("macos")]
internal static partial class ObjectiveC
{
    private const string Library = "/usr/lib/libobjc.A.dylib";

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint objc_getClass(string name);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint sel_registerName(string name);

    [LibraryImport(Library)]
    public static partial nint objc_autoreleasePoolPush();

    [LibraryImport(Library)]
    public static partial void objc_autoreleasePoolPop(nint pool);

    /// <summary>A method of no arguments returning an object or an unsigned integer.</summary>
    [LibraryImport(Library, EntryPoint = "objc_msgSend")]
    public static partial nint Send(nint receiver, nint selector);

    /// <summary>A method of one object argument.</summary>
    [LibraryImport(Library, EntryPoint = "objc_msgSend")]
    public static partial nint Send(nint receiver, nint selector, nint argument);

    /// <summary>A method of no arguments returning a point.</summary>
    [LibraryImport(Library, EntryPoint = "objc_msgSend")]
    public static partial Point SendForPoint(nint receiver, nint selector);

    /// <summary>A method of a point and an object returning a point.</summary>
    [LibraryImport(Library, EntryPoint = "objc_msgSend")]
    public static partial Point SendForPoint(nint receiver, nint selector, Point point, nint argument);

    /// <summary>A method of a point returning an object.</summary>
    [LibraryImport(Library, EntryPoint = "objc_msgSend")]
    public static partial nint Send(nint receiver, nint selector, Point point);

    /// <summary>A method of an unsigned integer and an object (a block).</summary>
    [LibraryImport(Library, EntryPoint = "objc_msgSend")]
    public static partial nint Send(nint receiver, nint selector, ulong number, nint argument);

    /// <summary>AppKit's NSPoint: two doubles, handed over and returned in floating-point registers on both of the Mac's processors.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Point
    {
        public double X;
        public double Y;
    }
}
