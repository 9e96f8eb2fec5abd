using Drossmoor.Hosting;
using System.Runtime.InteropServices;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// Mesa's software renderer (llvmpipe, what a machine without a graphics card draws with) starts one
/// drawing thread per core. For a frame the size of this game's the hand-offs between those threads cost
/// more than the drawing itself: one thread draws the title for about half the processor time of fifteen
/// (docs/performance.md). The count is set before the window opens, unless the user has set it.
/// Graphics cards ignore the setting.
/// </summary>
public static partial class SoftwareRendererThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>Above this many pixels a second thread keeps the frame within its time.</summary>
    private const long OneThreadPixels = 1_200_000;

    public static void Choose(WindowPlacement placement)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is { Length: > 0 })
        {
            return;
        }
        bool small = !placement.Fullscreen && (long)placement.Width * placement.Height <= OneThreadPixels;
        string threads = small ? "1" : "2";
        // The renderer reads the process's own environment, which Environment.SetEnvironmentVariable does not change.
        _ = SetEnv(Variable, threads, 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
