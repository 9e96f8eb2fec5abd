/*
 * Builds a whole game without a window for the screen tests and plays it by script. The
 * constructor wires a recording audio device and a speech recorder into a test engine, then copies
 * in any stored preferences. It loads no scene: a test first changes what it needs, then loads
 * scene 0 and calls Run. Passing one fixture's Prefs to the next plays a restart.
 */
using Drossmoor.Platform.Speech;
using System.Collections.Concurrent;
using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Audio.Synth;
using Drossmoor.Platform.Preferences;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.Services;
using Drossmoor.Headless;
using Drossmoor.Tests.State;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Screens;

/// <summary>The real title and game scenes over the repository's data, driven like a player would.</summary>
internal sealed class ScreenFixture
{
    /// <summary>
    /// Shared by the fixtures of a test run, so a clip need not be synthesised again for each game;
    /// concurrent because test classes may run in parallel.
    /// </summary>
    private static readonly ConcurrentDictionary<string, AudioClip> Clips = new();

    public ScreenFixture(MemoryPreferenceStore? stored = null, Drossmoor.Platform.Ads.IAdsSdk? ads = null, ISpeechOutput? voice = null)
    {
        HeadlessAudioDevice? audio = null;
        // Engine is assigned only further down, so the clock looks it up at each call and gives 0
        // until then.
        audio = new HeadlessAudioDevice(() => Engine?.Time.Time ?? 0);
        Speech = new SpeechRecorder(() => Engine?.Time.Time ?? 0);
        var created = TestEngine.Create(audio: audio, ads: ads, speech: voice ?? Speech);
        (Engine, Log, App, Prefs) = (created.Engine, created.Log, created.App, created.Prefs);
        Audio = audio;
        Engine.Resources.ClipLoader = (path, full) => Clips.GetOrAdd(path, _ => SynthClipLoader.Load(path, full));
        if (stored is not null)
        {
            // Copies key by key, so later writes leave the given store alone. Values of other
            // types are passed over, and SetAside is not a key, so a test that needs it must hand
            // it over itself.
            foreach (var (key, value) in stored.Snapshot())
            {
                switch (value)
                {
                    case string s: Prefs.SetString(key, s); break;
                    case int i: Prefs.SetInt(key, i); break;
                    case float f: Prefs.SetFloat(key, f); break;
                }
            }
        }
        Driver = new ScriptDriver(Engine);
    }

    public Engine Engine { get; }

    /// <summary>What the game said, when speech is on (and no other voice was given).</summary>
    public SpeechRecorder Speech { get; }
    public MemoryLog Log { get; }
    public HeadlessAppServices App { get; }
    public MemoryPreferenceStore Prefs { get; }
    public HeadlessAudioDevice Audio { get; }
    public ScriptDriver Driver { get; }

    public UserStatus Status => UserProfile.Instance.GetUserStatus();

    public TitleController Title => Engine.AllComponents<TitleController>().Single();

    /// <summary>
    /// Fails the calling test with the script's own report when a command or an expect in it does
    /// not pass.
    /// </summary>
    public void Run(string script)
    {
        var result = Driver.RunText(script);
        Assert.True(result.Passed, result.ToString());
    }

    /// <summary>
    /// Counts one-shots whose clip name contains the given text, case included; an event without a
    /// clip compares null with true and is not counted.
    /// </summary>
    public int TimesPlayed(string clipName) => Audio.Events.Count(e => e.Kind == AudioEventKind.OneShot && e.Clip?.Name.Contains(clipName, StringComparison.Ordinal) == true);
}
