/*
 * Builds an engine, points its resources at the recipe synthesizer and instantiates the audio
 * manager template, so that tests can inspect the clips the data yields.
 */
using Drossmoor.Platform.Audio.Synth;
using Drossmoor.Platform.Scene;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Audio;

/// <summary>The game's own sound manager template, built once over the repository's data with every recipe rendered.</summary>
public sealed class GameSoundsFixture
{
    public GameSoundsFixture()
    {
        (Engine, _, _, _) = TestEngine.Create();
        // Set before the template is instantiated, so that the clips it refers to come from the
        // synthesizer.
        Engine.Resources.ClipLoader = SynthClipLoader.Load;
        var root = Engine.Instantiate(Engine.Templates.Get("vesk1/audio/audio_manager"));
        Manager = root.GetComponent<AudioManager>()!;
    }

    public Engine Engine { get; }
    public AudioManager Manager { get; }

    public IEnumerable<AudioLoop> Loops =>
    [
        Manager.scLoop_stove, Manager.scLoop_buzzsaw, Manager.scLoop_boil, Manager.scLoop_winch,
        Manager.scLoop_fan, Manager.scLoop_blood, Manager.scLoop_heli,
    ];
}
