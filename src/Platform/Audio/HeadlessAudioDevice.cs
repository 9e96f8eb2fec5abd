namespace Drossmoor.Platform.Audio;

/// <summary>What a headless voice was asked to do.</summary>
public enum AudioEventKind
{
    OneShot,
    Play,
    Stop,
}

/// <summary>
/// One entry of the headless device's record: when, on which voice, which clip, at what volume
/// (the voice's volume times the one-shot's scale) and whether it loops.
/// </summary>
public sealed record AudioEvent(double Time, string Voice, AudioEventKind Kind, AudioClip? Clip, float Volume, bool Loop);

/// <summary>
/// A sound output that plays nothing and records everything, for tests and the headless host.
/// The clock says when things happen (the engine's frame time, usually).
/// </summary>
public sealed class HeadlessAudioDevice(Func<double> clock) : IAudioDevice
{
    private readonly List<AudioEvent> events = [];
    private readonly List<HeadlessAudioVoice> voices = [];

    public HeadlessAudioDevice() : this(() => 0.0)
    {
    }

    public float MasterVolume { get; set; } = 1f;

    /// <summary>False unless set: a recorder standing in for a loudspeaker says it is one.</summary>
    public bool Audible { get; init; }

    public IReadOnlyList<AudioEvent> Events => events;

    public IReadOnlyList<HeadlessAudioVoice> Voices => voices;

    public double Now => clock();

    public IAudioVoice CreateVoice(string owner)
    {
        var voice = new HeadlessAudioVoice(this, owner);
        voices.Add(voice);
        return voice;
    }

    /// <summary>The events of one voice, in order.</summary>
    public IEnumerable<AudioEvent> EventsOf(string voice) => events.Where(e => e.Voice == voice);

    public void Clear() => events.Clear();

    internal void Record(AudioEvent e) => events.Add(e);
}

/// <summary>A recorded voice. A clip started with <see cref="Play"/> counts as playing until stopped, or until its length has passed when it does not loop.</summary>
public sealed class HeadlessAudioVoice : IAudioVoice
{
    private readonly HeadlessAudioDevice device;
    private double startedAt;
    private bool playing;
    private bool looping;

    internal HeadlessAudioVoice(HeadlessAudioDevice device, string owner)
    {
        this.device = device;
        Owner = owner;
    }

    public string Owner { get; }

    public float Volume { get; set; } = 1f;

    public AudioClip? Clip { get; private set; }

    public bool IsPlaying => playing && Clip is not null && (looping || device.Now - startedAt < Clip.Length);

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) =>
        device.Record(new AudioEvent(device.Now, Owner, AudioEventKind.OneShot, clip, Volume * volumeScale, false));

    public void Play(AudioClip clip, bool loop)
    {
        Clip = clip;
        looping = loop;
        playing = true;
        startedAt = device.Now;
        device.Record(new AudioEvent(startedAt, Owner, AudioEventKind.Play, clip, Volume, loop));
    }

    public void Stop()
    {
        playing = false;
        device.Record(new AudioEvent(device.Now, Owner, AudioEventKind.Stop, Clip, Volume, looping));
    }
}
