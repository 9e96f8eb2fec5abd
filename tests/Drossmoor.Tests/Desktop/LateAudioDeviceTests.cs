/*
 * Drives one late device and one recording headless device through the time before and after they
 * are attached. Calls go to the late device and its voices, and the results are read from the
 * recording device's voices, events and master volume. xUnit makes a new instance for each test,
 * so both devices start unused; only the two clips are shared.
 */
using Drossmoor.Hosting;
using Drossmoor.Platform.Audio;
using Xunit;

namespace Drossmoor.Tests.Desktop;

/// <summary>
/// The sound output an engine loads with before the machine's device is open: what the scene asked of
/// it meanwhile reaches the device when it is attached, and from then on everything goes straight through.
/// </summary>
public sealed class LateAudioDeviceTests
{
    private static readonly AudioClip Loop = new("loop", 8000, new float[800]);
    private static readonly AudioClip Knock = new("knock", 8000, new float[80]);

    private readonly LateAudioDevice late = new();
    private readonly HeadlessAudioDevice device = new();

    [Fact]
    public void What_was_asked_before_the_device_opened_reaches_it_when_attached()
    {
        var music = late.CreateVoice("music");
        music.Volume = 0.4f;
        music.Play(Loop, loop: true);
        var cues = late.CreateVoice("cues");
        cues.PlayOneShot(Knock, 0.5f);
        // A voice that was started and then stopped before the device opens: it must still exist
        // afterwards, but with nothing to play.
        var stopped = late.CreateVoice("stopped");
        stopped.Play(Loop, loop: true);
        stopped.PlayOneShot(Knock);
        stopped.Stop();
        late.MasterVolume = 0.3f;
        Assert.True(music.IsPlaying);
        Assert.False(stopped.IsPlaying);

        late.Attach(device);

        Assert.Equal(0.3f, device.MasterVolume);
        Assert.Equal(["music", "cues", "stopped"], device.Voices.Select(v => v.Owner));
        // Just two events arrive. The music starts looped at the 0.4 set earlier, the one-shot
        // keeps its 0.5, and the stopped voice sends neither its loop, its one-shot nor a stop.
        Assert.Equal(
            [("music", AudioEventKind.Play, Loop, 0.4f, true), ("cues", AudioEventKind.OneShot, Knock, 0.5f, false)],
            device.Events.Select(e => (e.Voice, e.Kind, e.Clip!, e.Volume, e.Loop)));
        Assert.True(music.IsPlaying);
        Assert.Equal(Loop, music.Clip);
    }

    [Fact]
    public void Once_attached_every_voice_and_the_master_volume_go_straight_through()
    {
        // One voice is made before attaching and one after, as both must reach the device. The
        // early one is the device's first voice, hence index 0 below.
        var early = late.CreateVoice("early");
        late.Attach(device);
        var later = late.CreateVoice("later");

        early.Volume = 0.5f;
        early.PlayOneShot(Knock);
        later.Play(Loop, loop: false);
        early.Stop();
        late.MasterVolume = 0.7f;

        Assert.Equal(0.5f, device.Voices[0].Volume);
        Assert.Equal(
            [("early", AudioEventKind.OneShot), ("later", AudioEventKind.Play), ("early", AudioEventKind.Stop)],
            device.Events.Select(e => (e.Voice, e.Kind)));
        Assert.Equal(0.7f, device.MasterVolume);
        Assert.Equal(0.7f, late.MasterVolume);
    }

    [Fact]
    public void Whether_it_is_heard_is_the_devices_and_is_not_guessed_before_it_opens()
    {
        // Before attaching there is no answer to give, so reading the property throws instead of
        // returning false.
        Assert.Throws<InvalidOperationException>(() => late.Audible);

        late.Attach(new HeardDevice());

        Assert.True(late.Audible);
        // A device can be attached only once; a second one is refused.
        Assert.Throws<InvalidOperationException>(() => late.Attach(device));
    }

    /// <summary>
    /// Reports that it is heard, so the true read through the late device can only have come from
    /// here. Its voices are borrowed from a silent device.
    /// </summary>
    private sealed class HeardDevice : IAudioDevice
    {
        private readonly SilentAudioDevice silent = new();

        public float MasterVolume { get; set; } = 1f;
        public bool Audible => true;
        public IAudioVoice CreateVoice(string owner) => silent.CreateVoice(owner);
    }
}
