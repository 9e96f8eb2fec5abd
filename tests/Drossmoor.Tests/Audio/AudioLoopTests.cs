/*
 * Exercises one looping sound at a time through playing, dimming, fading and stopping, and checks
 * it both by its own state and by the events and volume of its voice. Fades advance with engine
 * frames, so durations are measured by counting frames and multiplying by the frame time.
 */
using Drossmoor.Platform.Audio;
using Xunit;

namespace Drossmoor.Tests.Audio;

public sealed class AudioLoopTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no volume, fade or event carries over.
    /// </summary>
    private readonly AudioScene scene = new();

    [Theory]
    [InlineData(1.0f, 1.0f)]
    [InlineData(0.3f, 1.0f)]
    [InlineData(1.0f, 0.5f)]
    [InlineData(0.5f, 10f)]
    public void A_fade_out_takes_its_fade_time_from_any_volume_and_then_stops_the_loop(float volume, float fadeTime)
    {
        var loop = scene.Loops["buzzsaw"];
        loop.PlayLoop();
        loop.SetLoopVolume(volume);

        loop.FadeOutLoop(fadeTime);
        scene.Engine.Frames(10);
        var midway = scene.LoopVoice("buzzsaw").Volume;
        // Adds the 10 frames already run, so the total covers the fade from its start.
        var frames = scene.FramesUntil(() => !loop.IsLoopPlaying()) + 10;

        // The time holds for any starting volume: from 0.3 or from 1 a one-second fade lasts one
        // second, so the rate of fall depends on the volume at the start.
        Assert.InRange(frames * TestEngine.FrameTime, fadeTime - 0.05f, fadeTime + 0.05f);
        Assert.True(midway < volume && midway > 0f);
        Assert.Equal(0f, scene.LoopVoice("buzzsaw").Volume);
        Assert.Equal(AudioEventKind.Stop, scene.LoopEvents("buzzsaw").Last().Kind);
    }

    [Fact]
    public void Playing_the_loop_during_its_fade_calls_the_fade_off_and_keeps_it_playing_at_full_volume()
    {
        var loop = scene.Loops["boil"];
        loop.PlayLoop();
        loop.FadeOutLoop(1f);
        scene.Engine.Frames(20);

        loop.PlayLoop();
        scene.Engine.Frames(1);

        Assert.True(loop.IsLoopPlaying());
        Assert.Equal(1f, scene.LoopVoice("boil").Volume);
        // These 120 frames outlast the one-second fade, so one still running in the background
        // would have shown by now.
        scene.Engine.Frames(120);
        Assert.True(loop.IsLoopPlaying());
        Assert.Equal(1f, scene.LoopVoice("boil").Volume);
        // A single Play event means the second PlayLoop restored the volume without starting the
        // sound over.
        Assert.Single(scene.LoopEvents("boil"), e => e.Kind == AudioEventKind.Play);
        Assert.DoesNotContain(scene.LoopEvents("boil"), e => e.Kind == AudioEventKind.Stop);

        // The cancelled fade has ended, so a new one runs again.
        loop.FadeOutLoop(0.5f);
        scene.FramesUntil(() => !loop.IsLoopPlaying());
    }

    [Fact]
    public void A_second_fade_out_during_a_fade_changes_nothing()
    {
        var loop = scene.Loops["winch"];
        loop.PlayLoop();
        loop.FadeOutLoop(1f);
        scene.Engine.Frames(6);

        loop.FadeOutLoop(0.1f);
        var frames = scene.FramesUntil(() => !loop.IsLoopPlaying()) + 6;

        // The first fade's second still holds; had the 0.1 s fade taken over, the loop would have
        // ended after about 0.2 s.
        Assert.InRange(frames * TestEngine.FrameTime, 0.95f, 1.05f);
        Assert.Single(scene.LoopEvents("winch"), e => e.Kind == AudioEventKind.Stop);
    }

    [Fact]
    public void A_loop_silenced_by_the_stage_stops_at_once_when_faded()
    {
        foreach (var loop in scene.Loops.Values)
        {
            loop.PlayLoop();
        }
        // Volume 0 silences the loops but leaves them playing, which the last assertion relies on.
        scene.Manager.SetAllLoopVolume(0f);

        scene.Loops["heli"].FadeOutLoop(1f);

        // No frame runs between the fade and this check, so the stop has to happen inside
        // FadeOutLoop itself.
        Assert.False(scene.Loops["heli"].IsLoopPlaying());
        Assert.All(AudioScene.LoopNames, name => Assert.Equal(0f, scene.LoopVoice(name).Volume));
        Assert.All(AudioScene.LoopNames.Where(n => n != "heli"), name => Assert.True(scene.Loops[name].IsLoopPlaying()));
    }

    [Fact]
    public void Playing_a_dimmed_loop_again_turns_it_back_up_without_restarting_it()
    {
        var loop = scene.Loops["buzzsaw"];
        loop.PlayLoop();
        loop.SetLoopVolume(0.3f);
        scene.Engine.Frames(3);

        loop.PlayLoop();

        Assert.Equal(1f, scene.LoopVoice("buzzsaw").Volume);
        // Only one Play event: a loop that is still playing is not started again, just made
        // louder.
        Assert.Single(scene.LoopEvents("buzzsaw"), e => e.Kind == AudioEventKind.Play);
        var play = scene.LoopEvents("buzzsaw").Single();
        Assert.True(play.Loop);
        Assert.Equal("loop_buzzsaw", play.Clip!.Name);
    }

    [Fact]
    public void Stopping_a_loop_stops_it_at_once_and_it_can_start_again()
    {
        var loop = scene.Loops["fan"];
        loop.PlayLoop();

        loop.StopLoop();
        Assert.False(loop.IsLoopPlaying());
        loop.PlayLoop();

        Assert.True(loop.IsLoopPlaying());
        // After a real stop PlayLoop does start the sound anew, unlike for a dimmed loop.
        Assert.Equal([AudioEventKind.Play, AudioEventKind.Stop, AudioEventKind.Play], scene.LoopEvents("fan").Select(e => e.Kind));
    }
}
