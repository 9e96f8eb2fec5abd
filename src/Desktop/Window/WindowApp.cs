using Drossmoor.Headless;
using Drossmoor.Hosting;
using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Preferences;
using Drossmoor.Platform.Rendering;
using Drossmoor.Typography;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The game in a desktop window: the only part of the program that knows the window library. One is
/// made for a run that opens the window; it holds what opening made (the window, the sound output,
/// the text's atlases and the pictures) until the game runs in it.
/// </summary>
public sealed class WindowApp
{
    private DesktopWindow? window;
    private RaylibAudioDevice? openedAudio;
    private string? audioFailure;
    private double firstFrameSeconds;
    private string? windowFailure;
    private Task<FontAtlases>? font;
    private TextureStore? textures;

    /// <summary>Why the window could not be opened (what failed and how to run without one), or null.</summary>
    public string? Failure => windowFailure;

    /// <summary>Runs when the window's close button is pressed, after the scene's quit handlers.</summary>
    public Action? OnCloseRequested { get; set; }

    /// <summary>
    /// Opens the window (with an empty first frame, so that it shows at once) and, on a worker beside it,
    /// the sound output, while the engine and the title scene load on another; the load never draws and
    /// the window never runs the game, so neither waits for the other. The engine then gets the sound output (raylib's
    /// device, or silence where the machine has none, said once in the log when the game runs) and is
    /// made this thread's. Null when the window could not be opened (<see cref="Failure"/> says why);
    /// with the window open, throws what the load threw (<see cref="Platform.Data.DataException"/> for bad data).
    /// </summary>
    public GameHost? OpenWhileLoading(LaunchOptions options, HostProfile profile)
    {
        var sound = new LateAudioDevice();
        var placement = PlacementOf(options, profile.Store);
        // Before any thread of ours starts: changing the environment is not safe beside a thread reading it.
        SoftwareRendererThreads.Choose(placement);
        NativeHeap.GiveBackLargeBlocks();
        // The title's camera fits the window as it was asked for; checked once the window is open.
        var screen = new ScreenSize(placement.Width, placement.Height);
        // Everything the title needs is set going on a worker, so that this thread goes straight on to
        // open the window (the bare window's first frame is what the start-up is measured against).
        // The fields are read only once the load is over.
        var loading = Task.Run(() =>
        {
            // The text's atlas is made from now on: the title's text is the last thing the title waits for.
            font = TextRenderer.StartLoading(Path.GetFullPath(options.DataDirectory), profile.CacheFolder("fonts"),
                () => ProfileLanguage.CodeOf(profile.Directory));
            textures = PictureStore(profile);
            return LoadTitle(options, sound, profile, textures, screen);
        });
        // The sound output shares nothing with the window: once the display is known to take the window,
        // it opens beside it (a few milliseconds, most of them the system's sound library looking for a
        // device) instead of after it.
        Task<IAudioDevice>? opening = null;
        OpenWindow(options, placement, () => opening = Task.Run(() => RaylibAudioDevice.Open(out audioFailure)));
        var audio = opening?.GetAwaiter().GetResult();
        openedAudio = audio as RaylibAudioDevice;
        if (window is null || audio is null)
        {
            openedAudio?.Close();
            // The load may still write to the log: it is closed once the load is over, however it ended.
            Task.WaitAny(loading);
            profile.Log.Dispose();
            return null;
        }
        GameHost host;
        try
        {
            host = loading.GetAwaiter().GetResult();
        }
        catch
        {
            // The game cannot start: the sound and the window close before the program ends, not under it.
            openedAudio?.Close();
            DesktopWindow.Close();
            throw;
        }
        host.Engine.MakeCurrent();
        sound.Attach(audio);
        host.FitScreen(DesktopWindow.PixelWidth, DesktopWindow.PixelHeight);
        return host;
    }

    /// <summary>Runs the game in the opened window until it quits; returns the exit code.</summary>
    public int Run(GameHost host) => Run(host, null);

    /// <summary>
    /// Plays a driver script in the window, each of its frames drawn; its screenshots are saved relative
    /// to <paramref name="screenshotFolder"/>.
    /// </summary>
    public ScriptResult RunScript(GameHost host, string script, string screenshotFolder)
    {
        ScriptResult? result = null;
        Run(host, screen =>
        {
            result = new ScriptDriver(host.Engine, Console.Out) { Screen = screen, ScreenshotFolder = screenshotFolder }.RunFile(script);
            return result.Passed ? 0 : 1;
        });
        return result ?? new ScriptResult(false, script, 0, "", windowFailure ?? "the window did not open");
    }

    private int Run(GameHost host, Func<IScriptScreen, int>? script)
    {
        if (window is null)
        {
            host.Log.Log($"ERROR: {windowFailure ?? "the window is not open"}");
            return 1;
        }
        // raylib keeps a numbered copy of the screen of its own on F12, in the working folder: let that
        // land beside the log and our screenshots, never in whatever folder the player started the game from.
        // A profile folder that does not exist (it could not be made) leaves the working folder as it is.
        if (host.ProfileDirectory is { } profileDirectory && Directory.Exists(profileDirectory))
        {
            Directory.SetCurrentDirectory(profileDirectory);
        }
        host.Log.Log($"first frame on screen after {firstFrameSeconds:0.000} s");
        if (audioFailure is not null)
        {
            host.Log.Log(audioFailure);
        }
        var session = new WindowSession(host, window, openedAudio, font!, textures!) { OnCloseRequested = OnCloseRequested };
        int code = session.Run(script);
        var (frames, presented) = session.Counts;
        host.Log.Log($"window closed after {frames} frames, {presented} of them drawn");
        return code;
    }

    /// <summary>The engine and the title scene, the pictures of the title's first frame asked of the disk cache (or drawn) as soon as it is known.</summary>
    private static GameHost LoadTitle(LaunchOptions options, IAudioDevice sound, HostProfile profile, TextureStore pictures, ScreenSize screen)
    {
        var host = GameHost.Create(options, sound, profile, screen);
        var fit = ScreenFit.For(screen.Width, screen.Height, Camera.Main);
        var shown = new DrawListBuilder().Build(host.Engine).Select(item => item.Sprite?.FilePath).OfType<string>();
        pictures.Prefetch(shown, RasterSharpness.For(fit.Scale));
        return host;
    }

    /// <summary>The pictures, from the profile's disk cache; on an empty cache the SVG library gets ready beforehand.</summary>
    private static TextureStore PictureStore(HostProfile profile)
    {
        var cache = new RasterCache(profile.CacheFolder("pictures"));
        if (cache.IsEmpty)
        {
            _ = PictureRasterizer.WarmUpInBackground();
        }
        return new TextureStore(new RasterWorkers(cache), profile.Log);
    }

    /// <summary>The window's remembered placement, in full screen when the command line asks for it.</summary>
    internal static WindowPlacement PlacementOf(LaunchOptions options, IPreferenceStore store)
    {
        var placement = WindowPlacement.Read(store);
        return options.Fullscreen ? placement with { Fullscreen = true } : placement;
    }

    private void OpenWindow(LaunchOptions options, WindowPlacement placement, Action displayFound)
    {
        try
        {
            window = new DesktopWindow(placement, displayFound);
        }
        catch (InvalidOperationException e)
        {
            windowFailure = e.Message;
            return;
        }
        DesktopWindow.SetIcon(Path.Combine(options.DataDirectory, "icon", "drossmoor.png"));
        DesktopWindow.ShowEmptyFrame();
        firstFrameSeconds = WindowSession.SinceProcessStart();
    }
}
