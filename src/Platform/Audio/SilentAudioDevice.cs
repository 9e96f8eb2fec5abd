namespace Drossmoor.Platform.Audio;

/// <summary>Sound output for a machine without an audio device: everything plays, nothing is heard.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public float MasterVolume { get; set; } = 1f;

    public bool Audible => false;

    public IAudioVoice CreateVoice(string owner) => new SilentVoice();

    private sealed class SilentVoice : IAudioVoice
    {
        public float Volume { get; set; } = 1f;
        public bool IsPlaying => false;
        public AudioClip? Clip { get; private set; }
        public void Play(AudioClip clip, bool loop) => Clip = clip;
        public void PlayOneShot(AudioClip clip, float volumeScale = 1f) { }
        public void Stop() { }
    }
}
