using Quillfen.Vesk1;

namespace Drossmoor.Tests.Walkthroughs;

/// <summary>
/// Which stages of the rooftop and the underground touch the ambient loops: the kitchen hut and the solar
/// frame let the helicopter fade away, every other stage leaves whatever plays as it is.
/// </summary>
public sealed class RooftopAndBelowLoopsTests
{
    [Theory]
    [InlineData(34, false)]
    [InlineData(37, false)]
    [InlineData(35, true)]
    [InlineData(36, true)]
    [InlineData(39, true)]
    [InlineData(45, true)]
    [InlineData(47, true)]
    [InlineData(48, true)]
    public void Only_the_hut_and_the_solar_frame_fade_the_helicopter_and_nothing_else_is_touched(int stage, bool heliGoesOn)
    {
        var game = new RooftopAndBelowGame();
        var audio = AudioManager.Instance!;
        audio.GetAudioLoop_heli().PlayLoop();
        audio.GetAudioLoop_stove().PlayLoop();

        game.Enter(stage).Run("seconds 1.2");

        Assert.Equal(heliGoesOn, audio.GetAudioLoop_heli().IsLoopPlaying());
        Assert.True(audio.GetAudioLoop_stove().IsLoopPlaying());
        Assert.Equal(1f, Voice(game, audio.GetAudioLoop_stove()).Volume);
        if (heliGoesOn)
        {
            Assert.Equal(1f, Voice(game, audio.GetAudioLoop_heli()).Volume);
        }
    }

    private static Drossmoor.Platform.Audio.HeadlessAudioVoice Voice(RooftopAndBelowGame game, AudioLoop loop) =>
        game.Game.Audio.Voices.Single(v => v.Owner == loop.GameObject.Path);
}
