using System.Diagnostics;

namespace Drossmoor.Tests.Window;

/// <summary>
/// Openbox on a test's display, for what only a window manager does: minimising a window and moving
/// the focus between windows. A bare X server has neither. Stopped when the test ends.
/// </summary>
public sealed class WindowManager : IDisposable
{
    private readonly Process manager;

    public WindowManager(XDisplay display)
    {
        var ready = Path.Combine(Directory.CreateTempSubdirectory("drossmoor-wm-").FullName, "ready");
        // Openbox runs its start-up command once it manages the screen.
        var start = new ProcessStartInfo(Tool.Find("openbox")!, ["--startup", $"touch {ready}"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = display.Name;
        manager = Process.Start(start)!;
        var clock = Stopwatch.StartNew();
        while (!File.Exists(ready))
        {
            if (manager.HasExited || clock.Elapsed > TimeSpan.FromSeconds(30))
            {
                throw new InvalidOperationException($"openbox did not start on {display.Name}: {manager.StandardError.ReadToEnd()}");
            }
            Thread.Sleep(100);
        }
        Directory.Delete(Path.GetDirectoryName(ready)!, recursive: true);
    }

    /// <summary>Why no window manager can be had here, or null when one can.</summary>
    public static string? Unavailable() =>
        XDisplay.Unavailable() ?? (Tool.Find("openbox") is null ? "no window manager: openbox is not installed (apt-get install openbox); minimising and focus need one" : null);

    public void Dispose()
    {
        if (!manager.HasExited)
        {
            manager.Kill();
            manager.WaitForExit(5000);
        }
        manager.Dispose();
    }
}

/// <summary>A fact that needs an X server, xdotool and a window manager; skipped with the reason where they cannot be had.</summary>
public sealed class WindowManagerFactAttribute : FactAttribute
{
    public WindowManagerFactAttribute()
    {
        Skip = WindowManager.Unavailable();
    }
}
