using System.Runtime.InteropServices;

namespace Drossmoor.Hosting;

/// <summary>
/// On Windows the game is a windowed program: started from cmd or PowerShell it has no console of its
/// own, and what it prints (--version, --help, the data check, the log) would go nowhere. It writes to
/// the console it was started from instead. Started by a double-click there is no such console and none
/// is opened; output already sent to a file or a pipe stays there.
/// </summary>
public static partial class ParentConsole
{
    private const uint AttachParentProcess = unchecked((uint)-1);
    private const int StandardOutput = -11;
    private const int StandardError = -12;

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }
        var outputMissing = !HasHandle(StandardOutput);
        var errorMissing = !HasHandle(StandardError);
        if (!(outputMissing || errorMissing) || !AttachConsole(AttachParentProcess))
        {
            return;
        }
        if (outputMissing)
        {
            Console.SetOut(Writer(Console.OpenStandardOutput()));
        }
        if (errorMissing)
        {
            Console.SetError(Writer(Console.OpenStandardError()));
        }
    }

    private static bool HasHandle(int which)
    {
        var handle = GetStdHandle(which);
        return handle != IntPtr.Zero && handle != new IntPtr(-1);
    }

    private static TextWriter Writer(Stream stream) =>
        TextWriter.Synchronized(new StreamWriter(stream, Console.OutputEncoding) { AutoFlush = true });

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);
}
