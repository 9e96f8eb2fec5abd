using Drossmoor.Platform.Ads;
using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Preferences;
using Drossmoor.Platform.Resources;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.Services;
using Drossmoor.Platform.Speech;

namespace Drossmoor.Tests;

/// <summary>Builds headless engines for tests, over the repository's data folder or a fixture folder.</summary>
public static class TestEngine
{
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// Runs before the first call to Create, so the game's components are registered before an
    /// engine exists. Reading FrameTime does not trigger it, because a constant is compiled into
    /// the caller.
    /// </summary>
    static TestEngine() => ComponentRegistry.Register(System.Reflection.Assembly.Load("Quillfen.Vesk1"));

    /// <summary>The repository's data folder.</summary>
    public static string DataRoot => Path.Combine(RepositoryRoot, "data");

    /// <summary>
    /// The documents every test engine reads through: a file is parsed once for the whole run, not once a
    /// test, and read again only when its text changed (a fixture's or a mutant's).
    /// </summary>
    public static DocumentCache Documents { get; } = DocumentCache.Remembering();

    /// <summary>The resources of a test engine: the files of <paramref name="dataRoot"/>, read through <see cref="Documents"/>.</summary>
    public static ResourceStore Resources(string? dataRoot = null) => new(dataRoot ?? DataRoot) { Documents = Documents };

    public static string RepositoryRoot
    {
        get
        {
            // Climbs from the test binaries' folder until a folder holds the solution file; above
            // the root, Parent is null and the getter throws.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Drossmoor.sln")))
            {
                dir = dir.Parent;
            }
            return dir?.FullName ?? throw new InvalidOperationException("tests must run inside the repository");
        }
    }

    public static (Engine Engine, MemoryLog Log, HeadlessAppServices App, MemoryPreferenceStore Prefs) Create(string? dataRoot = null, IAudioDevice? audio = null, IAdsSdk? ads = null, ISpeechOutput? speech = null)
    {
        var log = new MemoryLog();
        var app = new HeadlessAppServices(log);
        var prefs = new MemoryPreferenceStore();
        var services = new EngineServices(app, audio ?? new SilentAudioDevice(), prefs, Resources(dataRoot), ads ?? new NoAds(), log, speech);
        // Rendered clips are cached per recipe file, so engines made one after another share them.
        services.Resources.ClipLoader = Drossmoor.Platform.Audio.Synth.SynthClipLoader.Load;
        return (new Engine(services), log, app, prefs);
    }

    /// <summary>An engine over the repository's data whose preferences are the given store (a file on disk, for instance).</summary>
    public static (Engine Engine, MemoryLog Log) CreateOver(IPreferenceStore prefs, MemoryLog log)
    {
        var services = new EngineServices(new HeadlessAppServices(log), new SilentAudioDevice(), prefs, Resources(), new NoAds(), log);
        services.Resources.ClipLoader = Drossmoor.Platform.Audio.Synth.SynthClipLoader.Load;
        return (new Engine(services), log);
    }

    /// <summary>Runs frames at the fixed frame time.</summary>
    public static void Frames(this Engine engine, int count)
    {
        for (int i = 0; i < count; i++)
        {
            engine.Tick(FrameTime);
        }
    }

    private sealed class NoAds : IAdsSdk, IAppStateNotifier
    {
        /// <summary>
        /// Accepts subscribers and drops them, since no app state change is ever raised.
        /// </summary>
        public event Action<AppState>? AppStateChanged { add { } remove { } }

        public IAppStateNotifier AppStateNotifier => this;

        public void Initialize(Action onComplete) => onComplete();

        /// <summary>
        /// Fails inside the call itself, with a null ad and an error, so callers run their no-ad
        /// path without waiting.
        /// </summary>
        public void LoadRewardedAd(string adUnitId, Action<IRewardedAd?, AdError?> onLoaded) => onLoaded(null, new AdError(0, "no ads in tests"));

        public void LoadAppOpenAd(string adUnitId, Action<IAppOpenAd?, AdError?> onLoaded) => onLoaded(null, new AdError(0, "no ads in tests"));
    }
}
