using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Headless;

/// <summary>
/// Checks the sounds the game played against the sound manager's cue and music tables, reading the
/// headless audio recorder. Each expectation consumes the record up to the sound it found, so a script
/// states sounds in the order they are heard and one sound is never counted twice.
/// </summary>
internal sealed class SoundLog
{
    private int consumed;

    public void Expect(Engine engine, string table, int number)
    {
        if (engine.Audio is not HeadlessAudioDevice device)
        {
            throw new ScriptFailure("sounds are not recorded: the engine's audio device is not the headless recorder");
        }
        var manager = GameParts.Require(engine, "AudioManager");
        var clips = GameParts.Read(manager, table) as IReadOnlyDictionary<int, AudioClip>
            ?? throw new ScriptFailure($"AudioManager.{table} is not set");
        if (!clips.TryGetValue(number, out var clip))
        {
            throw new ScriptFailure($"AudioManager.{table} has no clip {number}");
        }
        var events = device.Events;
        if (consumed > events.Count)
        {
            consumed = 0;
        }
        for (int i = consumed; i < events.Count; i++)
        {
            if (events[i] is { Kind: AudioEventKind.OneShot or AudioEventKind.Play, Clip: { } played } && played.Name == clip.Name)
            {
                consumed = i + 1;
                return;
            }
        }
        var heard = events.Skip(consumed).Where(e => e.Kind != AudioEventKind.Stop && e.Clip is not null).Select(e => e.Clip!.Name).ToList();
        throw new UnmetExpectation($"{clip.Name} was not played{(heard.Count == 0 ? "; nothing was" : "; heard: " + string.Join(", ", heard))}");
    }
}
