using Drossmoor.Platform.Speech;

namespace Drossmoor.Tests.Platform;

/// <summary>The voice's pace on each system's scale, the recorder's sense of speaking, and a voice opened only when wanted.</summary>
public sealed class SpeechTests
{
    [Theory]
    [InlineData(1f, 10, 0)]
    [InlineData(2f, 10, 10)]
    [InlineData(0.5f, 100, -100)]
    [InlineData(4f, 100, 100)]          // beyond the fastest the settings offer
    [InlineData(float.NaN, 10, 0)]      // a damaged setting speaks at the voice's own pace
    public void The_pace_is_put_on_the_systems_scale(float rate, int range, int expected) =>
        Assert.Equal(expected, SpeechRate.OnScale(rate, range));

    [Fact]
    public void A_queued_text_follows_what_is_being_said_and_a_spoken_one_cuts_it_off()
    {
        double now = 0;
        var voice = new SpeechRecorder(() => now);
        voice.Speak(new string('a', 30), "en");   // two seconds at fifteen characters a second
        voice.Queue(new string('b', 30), "en");
        now = 3;
        Assert.True(voice.IsSpeaking);

        voice.Speak("c", "en");
        now = 3.5;
        Assert.False(voice.IsSpeaking);
        Assert.Equal([true, false, true], voice.Said.Select(u => u.Interrupted));
    }

    [Fact]
    public void The_systems_voice_is_opened_only_when_speech_is_wanted()
    {
        int opened = 0;
        var voice = new DeferredSpeech(() =>
        {
            opened++;
            return new SpeechRecorder();
        });
        voice.Rate = 1.5f;
        voice.Stop();
        Assert.False(voice.IsSpeaking);
        Assert.Equal(0, opened);

        Assert.True(voice.Available);
        voice.Speak("hello", "en");
        Assert.Equal(1, opened);
        Assert.Equal(1.5f, voice.Rate);
    }
}
