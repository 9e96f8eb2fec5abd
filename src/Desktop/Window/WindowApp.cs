using Drossmoor.Desktop.Headless;
using Drossmoor.Desktop.Hosting;
using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Preferences;
using Drossmoor.Platform.Rendering;

namespace Drossmoor.Desktop.Window;

/// <summary>The game in a desktop window: the only part of the program that knows the window library.</summary>
public static class WindowApp
{
    private static DesktopWindow? window;
    private static RaylibAudioDevice? openedAudio;
    private static string? audioFailure;
    private static double firstFrameSeconds;
    private static string? windowFailure;
    private static Task<FontAtlases>? font;

    /// <summary>Why the window could not be opened (what failed and how to run without one), or null.</summary>
    public static string? Failure => windowFailure;

    /// <summary>Runs when the window's close button is pressed, after the scene's quit handlers.</summary>
    public static Action? OnCloseRequested { get; set; }

    /// <summary>
    /// Opens the window at its remembered size with an empty first frame before the game loads, so that
    /// it shows at once and the first scene's camera fits it, and the sound output: raylib's audio device,
    /// or silence where the machine has none (said once in the log when the game runs). Pass the device
    /// to the host.
    /// </summary>
    public static IAudioDevice Open(LaunchOptions options, IPreferenceStore store)
    {
        OpenWindow(options, store);
        if (window is null)
        {
            return new SilentAudioDevice();
        }
        var device = RaylibAudioDevice.Open(out audioFailure);
        openedAudio = device as RaylibAudioDevice;
        return device;
    }

    /// <summary>Runs the game in the window until it quits (opening the window first if needed); returns the exit code.</summary>
    public static int Run(GameHost host) => Run(host, null);

    /// <summary>
    /// Plays a driver script in the window, each of its frames drawn; its screenshots are saved relative
    /// to <paramref name="screenshotFolder"/>.
    /// </summary>
    public static ScriptResult RunScript(GameHost host, string script, string screenshotFolder)
    {
        ScriptResult? result = null;
        Run(host, screen =>
        {
            result = new ScriptDriver(host.Engine, Console.Out) { Screen = screen, ScreenshotFolder = screenshotFolder }.RunFile(script);
            return result.Passed ? 0 : 1;
        });
        return result ?? new ScriptResult(false, script, 0, "", windowFailure ?? "the window did not open");
    }

    private static int Run(GameHost host, Func<IScriptScreen, int>? script)
    {
        if (window is null && windowFailure is null)
        {
            OpenWindow(host.Options, host.Engine.Preferences);
        }
        if (window is null)
        {
            host.Log.Log($"ERROR: {windowFailure}");
            return 1;
        }
        // raylib keeps a numbered copy of the screen of its own on F12, in the working folder: let that
        // land beside the log and our screenshots, never in whatever folder the player started the game from.
        // A profile folder that does not exist (it could not be made) leaves the working folder as it is.
        if (Directory.Exists(host.ProfileDirectory))
        {
            Directory.SetCurrentDirectory(host.ProfileDirectory);
        }
        host.Log.Log($"first frame on screen after {firstFrameSeconds:0.000} s");
        if (audioFailure is not null)
        {
            host.Log.Log(audioFailure);
        }
        var session = new WindowSession(host, window, openedAudio, font!) { OnCloseRequested = OnCloseRequested };
        int code = session.Run(script);
        var (frames, presented) = session.Counts;
        host.Log.Log($"window closed after {frames} frames, {presented} of them drawn");
        return code;
    }

    private static void OpenWindow(LaunchOptions options, IPreferenceStore store)
    {
        var profile = UserDataDirectory.Resolve(options.ProfileDirectory);
        var placement = WindowPlacement.Read(store);
        try
        {
            window = new DesktopWindow(options.Fullscreen ? placement with { Fullscreen = true } : placement);
        }
        catch (InvalidOperationException e)
        {
            windowFailure = e.Message;
            return;
        }
        DesktopWindow.SetIcon(Path.Combine(options.DataDirectory, "icon", "drossmoor.png"));
        DesktopWindow.ShowEmptyFrame();
        firstFrameSeconds = WindowSession.SinceProcessStart();
        // The text's atlas is made while the game loads, not after, so the title's text is not waited for.
        font = TextRenderer.StartLoading(Path.GetFullPath(options.DataDirectory), Path.Combine(profile, "cache", "fonts"));
        Camera.ScreenWidth = DesktopWindow.PixelWidth;
        Camera.ScreenHeight = DesktopWindow.PixelHeight;
    }
}
