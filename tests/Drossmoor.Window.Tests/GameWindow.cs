using Drossmoor.Tests.Desktop;
using System.Diagnostics;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Drossmoor.Desktop.Window;

namespace Drossmoor.Tests.Window;

/// <summary>
/// The real game executable running in a window on a display, driven as a player would: clicks of the
/// mouse through xdotool at points of the authored 540 x 960 view, F12 for a screenshot. Its log in
/// the test's own profile folder says when things happened.
/// </summary>
public sealed partial class GameWindow : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process game;
    private readonly string display;
    private readonly string windowId;
    private readonly StringBuilder output = new();
    private bool disposed;

    public GameWindow(XDisplay display, string profile, bool adsOn = false)
    {
        this.display = display.Name;
        Profile = profile;
        var start = new ProcessStartInfo(GameProcess.Executable(), ["--profile", profile, "--ads", adsOn ? "on" : "off"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment["DISPLAY"] = display.Name;
        game = Process.Start(start)!;
        game.ErrorDataReceived += (_, line) => Keep("stderr", line.Data);
        game.OutputDataReceived += (_, line) => Keep("stdout", line.Data);
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        windowId = WaitFor(() => XDoTool("search", "--name", "^Drossmoor$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(), "the window to open");
    }

    public string Profile { get; }

    public string Log => File.Exists(LogFile) ? ReadShared(LogFile) : "";

    private string LogFile => Path.Combine(Profile, "drossmoor.log");

    /// <summary>Waits until the log has a line containing the text (counting from the given line on).</summary>
    public void WaitForLog(string text, int fromLine = 0) =>
        WaitFor(() => Log.Split('\n').Skip(fromLine).Any(l => l.Contains(text, StringComparison.Ordinal)) ? "yes" : null, $"'{text}' in the log");

    /// <summary>What the game wrote to its standard output and error so far, each line marked with its stream.</summary>
    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    public int LogLines => Log.Split('\n').Length - 1;

    /// <summary>A left click at a point of the authored view (a default-sized window shows it 1:1).</summary>
    public void Click(Vector2 world)
    {
        var fit = ScreenFit.For(540, 960, 480f, Vector2.Zero);
        var at = fit.WorldToViewport(world);
        XDoTool("mousemove", "--window", windowId, ((int)at.X).ToString(System.Globalization.CultureInfo.InvariantCulture), ((int)at.Y).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "mousedown", "1", "sleep", "0.1", "mouseup", "1");
    }

    /// <summary>A double click at a point of the authored view: two clicks whose press and release come together, 40 ms apart.</summary>
    public void DoubleClick(Vector2 world)
    {
        var fit = ScreenFit.For(540, 960, 480f, Vector2.Zero);
        var at = fit.WorldToViewport(world);
        XDoTool("mousemove", "--window", windowId, ((int)at.X).ToString(System.Globalization.CultureInfo.InvariantCulture), ((int)at.Y).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "click", "--repeat", "2", "--delay", "40", "1");
    }

    /// <summary>Minimises the window, through the window manager, which must be running.</summary>
    public void Minimize() => XDoTool("windowminimize", "--sync", windowId);

    /// <summary>Brings the game's window, or another one, to the front with the focus, restoring it where it was minimised.</summary>
    public void Activate(string? other = null) => XDoTool("windowactivate", "--sync", other ?? windowId);

    /// <summary>True when the window manager says the game's window has the focus.</summary>
    public bool HasFocus => XDoTool("getactivewindow").Trim() == windowId;

    /// <summary>Presses F12 and returns the file the game saved.</summary>
    public string Screenshot()
    {
        int from = LogLines;
        XDoTool("key", "F12");
        return WaitFor(() => Log.Split('\n').Skip(from).Select(l => SavedLine().Match(l)).FirstOrDefault(m => m.Success)?.Groups[1].Value.Trim(), "the screenshot");
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (!game.HasExited)
        {
            game.Kill();
            game.WaitForExit(5000);
        }
        game.Dispose();
    }

    private T WaitFor<T>(Func<T?> probe, string what) where T : class
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            if (game.HasExited)
            {
                game.WaitForExit();
                throw new InvalidOperationException($"the game exited with {game.ExitCode} while waiting for {what}; its output:\n{Output}\nlog:\n{Log}");
            }
            if (probe() is { } found)
            {
                return found;
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException($"waited {Patience.TotalSeconds} s for {what}; the game's output:\n{Output}\nlog:\n{Log}");
    }

    private void Keep(string stream, string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (output)
        {
            output.Append(stream).Append(": ").AppendLine(line);
        }
    }

    private string XDoTool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var printed = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return printed;
    }

    /// <summary>Plays a driver script in the window on a display; returns the exit code and what the game printed.</summary>
    public static (int Code, string Output) PlayInWindow(XDisplay display, string profile, string script, params string[] options)
    {
        var file = Path.Combine(profile, "play.drv");
        Directory.CreateDirectory(profile);
        File.WriteAllText(file, script);
        var start = new ProcessStartInfo(GameProcess.Executable(), ["--script", file, "--profile", profile, "--ads", "off", .. options])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = profile,
        };
        start.Environment["DISPLAY"] = display.Name;
        using var run = Process.Start(start)!;
        var errors = run.StandardError.ReadToEndAsync();
        var printed = run.StandardOutput.ReadToEnd() + errors.Result;
        run.WaitForExit();
        return (run.ExitCode, printed);
    }

    /// <summary>Plays a driver script without a window on a profile, so that a window can continue from it.</summary>
    public static void PrepareProfile(string profile, string script)
    {
        var file = Path.Combine(profile, "prepare.drv");
        Directory.CreateDirectory(profile);
        File.WriteAllText(file, script);
        using var run = Process.Start(new ProcessStartInfo(GameProcess.Executable(), ["--headless", "--script", file, "--profile", profile])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var errors = run.StandardError.ReadToEndAsync();
        var printed = run.StandardOutput.ReadToEnd() + errors.Result;
        run.WaitForExit();
        if (run.ExitCode != 0)
        {
            throw new InvalidOperationException($"preparing the profile failed:\n{printed}");
        }
    }

    /// <summary>The game built beside these tests, in the same configuration.</summary>
    private static string ReadShared(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    [GeneratedRegex("screenshot saved to (.+)$")]
    private static partial Regex SavedLine();
}
