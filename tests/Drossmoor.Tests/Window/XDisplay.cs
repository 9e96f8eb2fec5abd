using System.Diagnostics;
using System.Globalization;

namespace Drossmoor.Tests.Window;

/// <summary>
/// An X display for the window tests: the one in DISPLAY when there is one, otherwise a virtual
/// Xvfb display started here on a free number and stopped when the tests end.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private readonly Process? server;

    public XDisplay()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } existing)
        {
            Name = existing;
            return;
        }
        int number = FreeDisplayNumber();
        Name = ":" + number.ToString(CultureInfo.InvariantCulture);
        server = Process.Start(new ProcessStartInfo(Tool.Find("Xvfb")!, [Name, "-screen", "0", "720x1280x24", "-nolisten", "tcp"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        });
        var socket = $"/tmp/.X11-unix/X{number}";
        var clock = Stopwatch.StartNew();
        while (!File.Exists(socket) && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(50);
        }
        if (!File.Exists(socket))
        {
            throw new InvalidOperationException($"Xvfb did not open display {Name}");
        }
    }

    public string Name { get; }

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public static string? Unavailable()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "the window smoke test runs on Linux only";
        }
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } && Tool.Find("Xvfb") is null)
        {
            return "no X server: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb)";
        }
        if (Tool.Find("xdotool") is null)
        {
            return "xdotool is not installed (apt-get install xdotool); it sends the clicks";
        }
        return null;
    }

    public void Dispose()
    {
        if (server is { HasExited: false })
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server?.Dispose();
    }

    private static int FreeDisplayNumber()
    {
        for (int n = 90 + Environment.ProcessId % 100; n < 400; n++)
        {
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                return n;
            }
        }
        throw new InvalidOperationException("no free X display number");
    }
}

/// <summary>A fact that needs an X server and xdotool; skipped with the reason where they cannot be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = XDisplay.Unavailable();
    }
}

internal static class Tool
{
    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? Find(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}

/// <summary>Tests that open real windows run one at a time: each drives its display's one game window.</summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection
{
}
