using Drossmoor.Headless;
using Drossmoor.Hosting;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.Services;
using Raylib_cs;
using Drossmoor.Typography;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// One run of the game in the window. Each frame: sleep until it is due, read the mouse and keys,
/// run the game's frame, then draw it (<see cref="WindowFrameDrawer"/>, which draws only what changed).
/// </summary>
public sealed class WindowSession
{
    private const int UnfocusedFrameRate = 15;
    private const int MinimizedFrameRate = 5;
    private const double CompleteWaitSeconds = 20;

    private readonly GameHost host;
    private readonly Engine engine;
    private readonly ILog log;
    private readonly RaylibAudioDevice? audio;
    private readonly FramePacer pacer = new();
    private readonly WindowInput input;
    private readonly WindowEventReader events;
    private readonly WindowScreenshots screenshots;
    private readonly DesktopWindow window;
    private readonly Task<FontAtlases> font;
    private readonly TextureStore textures;
    private TextRenderer text = null!;
    private WindowFrameDrawer drawer = null!;
    private int frames;

    public WindowSession(GameHost host, DesktopWindow window, RaylibAudioDevice? audio, Task<FontAtlases> font, TextureStore textures)
    {
        this.host = host;
        this.window = window;
        this.font = font;
        this.textures = textures;
        engine = host.Engine;
        log = host.Log;
        this.audio = audio;
        input = new WindowInput(engine);
        events = new WindowEventReader(engine, window, input);
        screenshots = new WindowScreenshots(host, log);
    }

    /// <summary>Runs when the window's close button is pressed, before the app quits.</summary>
    public Action? OnCloseRequested { get; init; }

    /// <summary>Frames run, and frames drawn and put on screen.</summary>
    public (int Frames, int Presented) Counts => (frames, drawer.PresentedFrames);

    /// <summary>
    /// Runs the game in the window until it quits; with <paramref name="script"/>, the script plays the
    /// game instead of the player, in the same window, and its exit code is returned.
    /// </summary>
    public int Run(Func<IScriptScreen, int>? script = null)
    {
        window.Apply(WindowApp.PlacementOf(host.Options, engine.Preferences));
        text = new TextRenderer(font, () => Quillfen.Vesk1.UserProfile.Instance.GetLanguageCode(), log);
        engine.Layout.Measure = text.Measurer();
        drawer = new WindowFrameDrawer(engine, log, pacer, textures, text, input, screenshots);
        if (engine.App is DesktopAppServices app)
        {
            // The desktop's share goes to the system clipboard; the title waits for the splash.
            app.ClipboardWriter = Raylib.SetClipboardText;
            // A script plays at once: it waits on game time, which the splash is not counted in.
            app.SplashFinished = script is not null;
            drawer.Splash = script is null ? new StartupSplash(text, app, pacer.Now) : null;
        }
        try
        {
            return script is null ? Loop() : script(new WindowScriptScreen(this));
        }
        finally
        {
            window.Placement.Write(engine.Preferences);
            input.Controls.Dispose();
            textures.Clear();
            text.Unload();
            drawer.Unload();
            audio?.Close();
            DesktopWindow.Close();
        }
    }

    private int Loop()
    {
        int? lastFrame = host.Options.Frames;
        var appState = new WindowAppState(engine, OnCloseRequested);
        while (true)
        {
            bool focused = Raylib.IsWindowFocused();
            int rate = Raylib.IsWindowMinimized() ? MinimizedFrameRate
                : !focused ? UnfocusedFrameRate
                : engine.App.TargetFrameRate > 0 ? engine.App.TargetFrameRate : 60;
            // The last frame's own reading of the events is taken in first, then one every few milliseconds while waiting.
            events.SampleLastFrame();
            float dt = pacer.WaitForNextFrame(rate, events.ReadEvents);
            if (appState.Ended())
            {
                return 0;
            }
            appState.ReportForeground();
            screenshots.NoteKeys(events.HandOver(pacer.Now, CurrentFit));
            host.Tick(dt);
            audio?.Update();

            frames++;
            bool last = frames == lastFrame;
            var fit = ScreenFit.For(engine.Screen.Width, engine.Screen.Height, Camera.Main);
            drawer.Draw(fit, last ? host.Options.ScreenshotFile : null);
            if (last)
            {
                return screenshots.Failed ? 1 : 0;
            }
        }
    }

    /// <summary>Draws the frame the script just ran, as the window's own loop draws each frame.</summary>
    internal void ShowScriptFrame()
    {
        // A shown advertisement counts down with the game's time, as in the window's own loop.
        host.Ads.Advance(ScriptDriver.FrameTime);
        audio?.Update();
        frames++;
        drawer.Draw(CurrentFit(), null);
    }

    /// <summary>Draws the frame again until every picture and text in it is ready (at most a while), then saves it.</summary>
    internal bool SaveWhenComplete(string file)
    {
        double giveUp = pacer.Now + CompleteWaitSeconds;
        drawer.Draw(CurrentFit(), null);
        while (!(drawer.FrameComplete && text.Settled) && pacer.Now < giveUp)
        {
            Thread.Sleep(5);
            drawer.Draw(CurrentFit(), null);
        }
        drawer.Draw(CurrentFit(), file);
        return !screenshots.Failed;
    }

    /// <summary>The window's size as the game's screen, and how the frame fits it.</summary>
    private ScreenFit CurrentFit()
    {
        engine.Screen = new ScreenSize(DesktopWindow.PixelWidth, DesktopWindow.PixelHeight);
        return ScreenFit.For(engine.Screen.Width, engine.Screen.Height, Camera.Main);
    }

    public static double SinceProcessStart()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalSeconds;
    }
}
