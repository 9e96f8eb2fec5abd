using System.Reflection;
using Drossmoor.Platform.Ads;
using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Audio.Synth;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Resources;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.Services;
using Drossmoor.Platform.Speech;
using Drossmoor.Hosting.Speech;

namespace Drossmoor.Hosting;

/// <summary>
/// The game assembled for the desktop: the engine with its services, the game's components registered,
/// sounds made by the synthesizer, and the title scene loaded. The window and the headless driver
/// both run it frame by frame through <see cref="Tick"/>.
/// </summary>
public sealed class GameHost
{
    private readonly HostLog log;
    private readonly CacheTrimmer? cache;
    private bool shutDown;

    private GameHost(LaunchOptions options, Engine engine, SimulatedAdsSdk ads, HostLog log, string? profileDirectory, CacheTrimmer? cache)
    {
        Options = options;
        Engine = engine;
        Ads = ads;
        this.log = log;
        ProfileDirectory = profileDirectory;
        this.cache = cache;
    }

    public LaunchOptions Options { get; }
    public Engine Engine { get; }
    public ILog Log => log;

    /// <summary>The local advertising SDK: the window shows its current card.</summary>
    public SimulatedAdsSdk Ads { get; }

    /// <summary>Where the preferences (settings, saves) and the log file live; null in a run with no profile folder.</summary>
    public string? ProfileDirectory { get; }

    /// <summary>A text of the game's catalogue in the player's language, for what the desktop draws around the game.</summary>
    public static string SystemText(string tag) =>
        Quillfen.Vesk1.SystemLang.Instance.GetSystemText(tag, Quillfen.Vesk1.UserProfile.Instance.GetLanguageCode());

    /// <summary>The game's component classes, so that templates can name them.</summary>
    public static Assembly GameAssembly => typeof(Quillfen.Vesk1.UserProfile).Assembly;

    /// <summary>
    /// Builds the engine and loads scene 0, its camera fitted to <paramref name="screen"/> (the authored
    /// view when none is given). Without an audio device the sounds are recorded, not played
    /// (the headless host, scripts); without a window, so is what the game says. Throws
    /// <see cref="DataException"/> when the data cannot be read.
    /// </summary>
    public static GameHost Create(LaunchOptions options, IAudioDevice? audio = null, HostProfile? profile = null, ScreenSize? screen = null)
    {
        profile ??= HostProfile.Open(options);
        var profileDirectory = profile.Directory;
        var log = profile.Log;
        try
        {
            ComponentRegistry.Register(GameAssembly);
            var documents = new DocumentCache(profile.CacheFolder("documents"));
            var resources = new ResourceStore(options.DataDirectory)
            {
                ClipLoader = SynthClipLoader.KeepingIn(documents, new SampleCache(profile.CacheFolder("sounds"))),
                Documents = documents,
            };
            Engine? engine = null;
            var device = audio ?? new HeadlessAudioDevice(() => engine?.Time.Time ?? 0.0);
            var ads = new SimulatedAdsSdk(log) { AdsOff = options.AdsOff };
            // Scripts run without a window: nothing of theirs may open a browser or touch the clipboard.
            IAppServices app = options.Headless ? new HeadlessAppServices(log) : new DesktopAppServices(log);
            // Without a window what the game says is written down, as its sounds are.
            ISpeechOutput speech = options.Headless
                ? new SpeechRecorder(() => engine?.Time.Time ?? 0.0)
                : new DeferredSpeech(SystemSpeech.Open);
            var services = new EngineServices(
                app,
                device,
                profile.Store,
                resources,
                ads,
                log,
                speech);
            engine = new Engine(services) { Screen = screen ?? ScreenSize.Authored };
            engine.Scenes.LoadSceneNow(0);
            return new GameHost(options, engine, ads, log, profileDirectory, profile.Cache);
        }
        catch
        {
            log.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Gives the game the screen's size in pixels. A scene fits its camera to the screen as it loads; the
    /// title scene, loaded while the window opened, is loaded again when the window came out a shape its
    /// camera fits otherwise (full screen on a tall monitor, a size the system would not give).
    /// </summary>
    public void FitScreen(int width, int height)
    {
        var screen = new ScreenSize(width, height);
        bool refit = Quillfen.Vesk1.CameraController.FitFactor(screen) != Quillfen.Vesk1.CameraController.FitFactor(Engine.Screen);
        Engine.Screen = screen;
        if (refit)
        {
            Engine.Scenes.LoadSceneNow(Engine.Scenes.ActiveSceneIndex);
        }
    }

    /// <summary>Runs one frame; a shown advertisement counts down with the game's time.</summary>
    public void Tick(float dt)
    {
        Ads.Advance(dt);
        Engine.Tick(dt);
    }

    /// <summary>Ends the run: the scene's objects are destroyed (their OnDestroy runs), the cache is trimmed to its limit and the log is closed.</summary>
    public void Shutdown()
    {
        if (shutDown)
        {
            return;
        }
        shutDown = true;
        foreach (var root in Engine.Roots.ToArray())
        {
            Engine.Destroy(root);
        }
        // A short run (a script, a screenshot) would otherwise end with documents half written.
        Engine.Resources.Documents.WaitForWrites();
        // Every entry this run used is marked by now, so those left behind go first.
        cache?.TrimToLimit();
        log.Dispose();
    }
}
