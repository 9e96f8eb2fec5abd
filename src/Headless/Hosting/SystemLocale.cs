/*
 * Asks the operating system for the user's language through native calls, with Tag choosing the
 * Windows or macOS path. Imports are bound at their first call, so neither system needs the
 * other's library. A missing library or entry point, a failed call and an empty list all end as
 * null.
 */
using System.Runtime.InteropServices;

namespace Drossmoor.Hosting;

/// <summary>
/// The language the user chose for the system, as a tag ("ja-JP", "zh-Hans-CN"), for a program that
/// was not started with locale variables: Windows' user locale, or the first of macOS' preferred
/// languages. Null elsewhere, or where the system does not say.
/// </summary>
public static partial class SystemLocale
{
    private const uint Utf8 = 0x08000100;

    public static string? Tag()
    {
        try
        {
            return OperatingSystem.IsWindows() ? WindowsTag() : OperatingSystem.IsMacOS() ? MacTag() : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static unsafe string? WindowsTag()
    {
        const int MaxLength = 85;
        char* name = stackalloc char[MaxLength];
        int length = GetUserDefaultLocaleName(name, MaxLength);
        // The length counts the terminating null: "ja-JP" returns 6 and keeps 5 characters. 0
        // means failure and 1 an empty name, so both give null.
        return length > 1 ? new string(name, 0, length - 1) : null;
    }

    private static unsafe string? MacTag()
    {
        var languages = CFLocaleCopyPreferredLanguages();
        if (languages == IntPtr.Zero)
        {
            return null;
        }
        try
        {
            if (CFArrayGetCount(languages) < 1)
            {
                return null;
            }
            const int MaxLength = 64;
            byte* buffer = stackalloc byte[MaxLength];
            // The array owns this string, so it is read before the release below and not released
            // itself. A tag that does not fit in 64 bytes with its terminator gives null.
            return CFStringGetCString(CFArrayGetValueAtIndex(languages, 0), buffer, MaxLength, Utf8)
                ? Marshal.PtrToStringUTF8((IntPtr)buffer) : null;
        }
        finally
        {
            // A CoreFoundation "Copy" function hands ownership to the caller, so the array is
            // released on every path past the null check.
            CFRelease(languages);
        }
    }

    [LibraryImport("kernel32.dll")]
    private static unsafe partial int GetUserDefaultLocaleName(char* name, int length);

    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";

    [LibraryImport(CoreFoundation)]
    private static partial IntPtr CFLocaleCopyPreferredLanguages();

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetCount(IntPtr array);

    [LibraryImport(CoreFoundation)]
    private static partial IntPtr CFArrayGetValueAtIndex(IntPtr array, nint index);

    /// <summary>
    /// CoreFoundation's Boolean is one byte, hence U1.
    /// </summary>
    [LibraryImport(CoreFoundation)]
    [return: MarshalAs(UnmanagedType.U1)]
    private static unsafe partial bool CFStringGetCString(IntPtr text, byte* buffer, nint size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(IntPtr item);
}
