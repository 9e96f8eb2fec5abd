using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Audio.Synth;
using Drossmoor.Platform.Resources;
using Drossmoor.Platform.Scene;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Audio;

/// <summary>The game's own sound manager template, built once over the repository's data with every recipe rendered.</summary>
public sealed class GameSoundsFixture
{
    public GameSoundsFixture()
    {
        (Engine, _, _, _) = TestEngine.Create();
        Engine.Resources.ClipLoader = SynthClipLoader.Load;
        var root = Engine.Instantiate(Engine.Templates.Get("vesk1/audio/audio_manager"));
        Manager = root.GetComponent<AudioManager>()!;
        var mixFile = Path.Combine(TestEngine.DataRoot, "vesk1", "sound", SoundMix.FileName);
        Mix = SoundMix.Read(mixFile, File.ReadAllText(mixFile));
        MixClips = [.. Manager.acAudio.Values.Concat(Manager.acMusic.Values).Concat(Loops.Select(l => l.loop_clip)).OfType<AudioClip>().Select(clip =>
        {
            var recipe = RecipeReader.ReadFile(Path.Combine(TestEngine.DataRoot, clip.Name + ResourceStore.ClipExtension));
            return new MixCheck.Clip(clip.Name, recipe.Kind!, recipe.Loudness, clip.Samples, clip.SampleRate);
        })];
    }

    public Engine Engine { get; }
    public AudioManager Manager { get; }

    /// <summary>The game's mix table.</summary>
    public SoundMix Mix { get; }

    /// <summary>Every cue, piece of music and loop the manager holds, with its kind and measured loudness.</summary>
    public IReadOnlyList<MixCheck.Clip> MixClips { get; }

    public IEnumerable<AudioLoop> Loops =>
    [
        Manager.scLoop_stove, Manager.scLoop_buzzsaw, Manager.scLoop_boil, Manager.scLoop_winch,
        Manager.scLoop_fan, Manager.scLoop_blood, Manager.scLoop_heli,
    ];
}
