using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.Services;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Audio;

/// <summary>
/// A headless engine with a sound manager and its seven loops built in code, every clip a short tone,
/// and a recorder in place of the sound card that stamps each event with the engine's time; an audible
/// one stands in for a loudspeaker.
/// </summary>
internal sealed class AudioScene
{
    public static readonly string[] LoopNames = ["buzzsaw", "stove", "boil", "winch", "fan", "blood", "heli"];

    public AudioScene(bool audible = false)
    {
        Engine? engine = null;
        Device = new HeadlessAudioDevice(() => engine?.Time.Time ?? 0.0) { Audible = audible };
        (engine, Log, _, _) = TestEngine.Create(audio: Device);
        Engine = engine;

        var root = Engine.CreateObject("AudioManager");
        foreach (var name in LoopNames)
        {
            var loop = Engine.CreateObject($"Loop_{name}", root).AddComponent<AudioLoop>();
            loop.loop_clip = Tone($"loop_{name}", 2f);
            Loops[name] = loop;
        }
        Manager = root.AddComponent<AudioManager>();
        Manager.acAudio = Enumerable.Range(0, 98).Where(i => i is not (5 or 6)).ToDictionary(i => i, i => Tone($"cue_{i}", 0.5f));
        Manager.acMusic = Enumerable.Range(0, 7).Where(i => i != 4).ToDictionary(i => i, i => Tone($"music_{i}", 5f));
        Manager.scLoop_buzzsaw = Loops["buzzsaw"];
        Manager.scLoop_stove = Loops["stove"];
        Manager.scLoop_boil = Loops["boil"];
        Manager.scLoop_winch = Loops["winch"];
        Manager.scLoop_fan = Loops["fan"];
        Manager.scLoop_blood = Loops["blood"];
        Manager.scLoop_heli = Loops["heli"];
    }

    public Engine Engine { get; }
    public HeadlessAudioDevice Device { get; }
    public MemoryLog Log { get; }
    public AudioManager Manager { get; }
    public Dictionary<string, AudioLoop> Loops { get; } = [];

    public HeadlessAudioVoice ManagerVoice => Voice("AudioManager");

    public HeadlessAudioVoice LoopVoice(string name) => Voice($"AudioManager/Loop_{name}");

    public IEnumerable<AudioEvent> LoopEvents(string name) => Device.EventsOf($"AudioManager/Loop_{name}");

    /// <summary>The one-shots on the manager's voice, as clip names.</summary>
    public IEnumerable<(double Time, string Clip)> OneShots =>
        Device.EventsOf("AudioManager").Where(e => e.Kind == AudioEventKind.OneShot).Select(e => (e.Time, e.Clip!.Name));

    /// <summary>Runs frames until the condition holds, at most ten seconds' worth; returns how many it took.</summary>
    public int FramesUntil(Func<bool> condition)
    {
        for (int frames = 0; frames < 600; frames++)
        {
            if (condition())
            {
                return frames;
            }
            Engine.Frames(1);
        }
        throw new InvalidOperationException("the condition never held");
    }

    private HeadlessAudioVoice Voice(string owner) => Device.Voices.Single(v => v.Owner == owner);

    private static AudioClip Tone(string name, float seconds) =>
        new(name, 44100, [.. Enumerable.Range(0, (int)(seconds * 44100)).Select(n => MathF.Sin(n * 0.05f))]);
}
