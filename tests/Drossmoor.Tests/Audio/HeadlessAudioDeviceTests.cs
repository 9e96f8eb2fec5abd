/*
 * Checks the headless audio device against a clock moved by hand: the device reads the time
 * through a delegate, so assigning to the captured local moves it on without waiting.
 */
using Drossmoor.Platform.Audio;
using Xunit;

namespace Drossmoor.Tests.Audio;

public sealed class HeadlessAudioDeviceTests
{
    [Fact]
    public void The_recorder_stamps_each_event_with_the_clock_and_the_volume_it_played_at()
    {
        var now = 0.0;
        var device = new HeadlessAudioDevice(() => now);
        var voice = device.CreateVoice("sfx");
        var clip = new AudioClip("knock", 44100, new float[44100]);

        // The one-shot is logged at the voice's volume times its own, 0.5 * 0.5 = 0.25; Play is
        // logged at the voice's 0.5.
        voice.Volume = 0.5f;
        voice.PlayOneShot(clip, 0.5f);
        now = 2.0;
        voice.Play(clip, loop: false);

        Assert.Equal(
            [new AudioEvent(0.0, "sfx", AudioEventKind.OneShot, clip, 0.25f, false), new AudioEvent(2.0, "sfx", AudioEventKind.Play, clip, 0.5f, false)],
            device.Events);
    }

    [Theory]
    [InlineData(false, 0.5, true)]
    [InlineData(false, 1.5, false)]
    [InlineData(true, 100.0, true)]
    public void A_played_clip_counts_as_playing_until_it_ends_unless_it_loops(bool loop, double later, bool playing)
    {
        var now = 0.0;
        var device = new HeadlessAudioDevice(() => now);
        var voice = device.CreateVoice("loop");

        // 44100 samples make one second, so 0.5 s is within the clip and 1.5 s past its end.
        voice.Play(new AudioClip("hum", 44100, new float[44100]), loop);
        now = later;

        Assert.Equal(playing, voice.IsPlaying);
        voice.Stop();
        Assert.False(voice.IsPlaying);
    }
}
