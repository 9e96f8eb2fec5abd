using System.Runtime.InteropServices;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The C heap of the window's libraries (Skia rasterizing pictures on several threads, Mesa keeping the
/// textures in memory) under the GNU C library on Linux. By default each thread that allocates gets an
/// arena of its own that keeps what it freed, and the size above which a block is mapped on its own (and
/// given back to the system when freed) rises to the largest block freed so far; a picture's working
/// memory then stays with the process after the picture is done. Two arenas and a fixed threshold give
/// it back (peak memory about 6 MiB lower). Other systems' allocators, and other C libraries, are left as
/// they are.
/// </summary>
internal static partial class NativeHeap
{
    private const int ArenaMax = -8;
    private const int MapThreshold = -3;

    public static void GiveBackLargeBlocks()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = SetOption(ArenaMax, 2);
            _ = SetOption(MapThreshold, 128 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not the GNU C library: its own defaults stand.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
