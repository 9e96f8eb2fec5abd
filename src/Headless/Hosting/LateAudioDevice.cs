using Drossmoor.Platform.Audio;

namespace Drossmoor.Hosting;

/// <summary>
/// The sound output of an engine built before the machine's own is open (the title scene loads while the
/// window opens, and the sound opens after the window). Until <see cref="Attach"/> each voice keeps what
/// it was asked (its volume, its clip, a loop, one-shots) and the master volume is kept; attached, every
/// voice goes over to the device as it stands and from then on everything goes straight through.
/// Attach from the thread that runs the engine, once the load is over: nothing here is locked.
/// </summary>
public sealed class LateAudioDevice : IAudioDevice
{
    private readonly List<LateVoice> waiting = [];
    private IAudioDevice? device;
    private float masterVolume = 1f;

    public float MasterVolume
    {
        get => device?.MasterVolume ?? masterVolume;
        set
        {
            if (device is null)
            {
                masterVolume = value;
            }
            else
            {
                device.MasterVolume = value;
            }
        }
    }

    /// <summary>Whether the device is heard is known once it is open; asking earlier is a fault of the caller.</summary>
    public bool Audible => device?.Audible
        ?? throw new InvalidOperationException("the sound output is not open yet: whether it is heard is known once it is");

    public IAudioVoice CreateVoice(string owner)
    {
        if (device is not null)
        {
            return device.CreateVoice(owner);
        }
        var voice = new LateVoice(owner);
        waiting.Add(voice);
        return voice;
    }

    /// <summary>Hands everything over to the open device.</summary>
    public void Attach(IAudioDevice opened)
    {
        if (device is not null)
        {
            throw new InvalidOperationException("the sound output is already attached");
        }
        device = opened;
        opened.MasterVolume = masterVolume;
        foreach (var voice in waiting)
        {
            voice.Attach(opened);
        }
        waiting.Clear();
    }

    private sealed class LateVoice(string owner) : IAudioVoice
    {
        private readonly List<(AudioClip Clip, float VolumeScale)> shots = [];
        private IAudioVoice? inner;
        private AudioClip? clip;
        private float volume = 1f;
        private bool loop;
        private bool playing;

        public AudioClip? Clip => inner is null ? clip : inner.Clip;

        public float Volume
        {
            get => inner?.Volume ?? volume;
            set
            {
                if (inner is null)
                {
                    volume = value;
                }
                else
                {
                    inner.Volume = value;
                }
            }
        }

        public bool IsPlaying => inner?.IsPlaying ?? playing;

        public void Play(AudioClip clip, bool loop)
        {
            if (inner is not null)
            {
                inner.Play(clip, loop);
                return;
            }
            this.clip = clip;
            this.loop = loop;
            playing = true;
        }

        public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
        {
            if (inner is not null)
            {
                inner.PlayOneShot(clip, volumeScale);
                return;
            }
            shots.Add((clip, volumeScale));
        }

        public void Stop()
        {
            if (inner is not null)
            {
                inner.Stop();
                return;
            }
            playing = false;
            shots.Clear();
        }

        public void Attach(IAudioDevice device)
        {
            inner = device.CreateVoice(owner);
            inner.Volume = volume;
            if (playing && clip is not null)
            {
                inner.Play(clip, loop);
            }
            foreach (var (shot, scale) in shots)
            {
                inner.PlayOneShot(shot, scale);
            }
            shots.Clear();
        }
    }
}
