using System.Diagnostics;
using System.Text;

namespace Drossmoor.Tests.Window;

/// <summary>
/// An X display for the window tests: a virtual Xvfb display of their own, which picks a free number
/// itself and reports it once it is ready (so two test runs never race for one), stopped when the
/// tests end. Without Xvfb, the display in DISPLAY.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private readonly Process? server;

    /// <param name="screen">The virtual screen's size, as Xvfb takes it: the default is a tall phone-like screen.</param>
    public XDisplay(string screen = "720x1280")
    {
        if (Tool.Find("Xvfb") is not { } xvfb)
        {
            Name = Environment.GetEnvironmentVariable("DISPLAY")!;
            return;
        }
        server = Process.Start(new ProcessStartInfo(xvfb, ["-displayfd", "1", "-screen", "0", $"{screen}x24", "-nolisten", "tcp"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        var errors = new StringBuilder();
        server.ErrorDataReceived += (_, line) => { lock (errors) { errors.AppendLine(line.Data); } };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || number.Result is not { Length: > 0 } digits)
        {
            server.Kill();
            lock (errors)
            {
                throw new InvalidOperationException($"Xvfb did not report a display:\n{errors}");
            }
        }
        Name = ":" + digits.Trim();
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
