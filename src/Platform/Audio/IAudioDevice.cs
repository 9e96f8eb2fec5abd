namespace Drossmoor.Platform.Audio;

/// <summary>The machine's sound output: sources that play clips, and the app-wide master volume.</summary>
public interface IAudioDevice
{
    IAudioVoice CreateVoice(string owner);

    /// <summary>0..1, applied on top of every voice's own volume.</summary>
    float MasterVolume { get; set; }

    /// <summary>False where nothing reaches a loudspeaker (no sound device, a headless run): the game then captions its sounds unless told otherwise.</summary>
    bool Audible { get; }
}

/// <summary>One channel of sound: a looping clip, plus any number of overlapping one-shots.</summary>
public interface IAudioVoice
{
    void PlayOneShot(AudioClip clip, float volumeScale = 1f);
    void Play(AudioClip clip, bool loop);
    void Stop();
    float Volume { get; set; }
    bool IsPlaying { get; }
    AudioClip? Clip { get; }
}
