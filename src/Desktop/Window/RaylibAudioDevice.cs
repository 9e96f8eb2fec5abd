using Drossmoor.Platform.Audio;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The machine's sound through raylib. Each clip goes up once as a sound; one-shots play on aliases of
/// it so they overlap; a looping clip streams its samples round and round so the seam is never heard.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private const int StreamFrames = 4096;

    private readonly Dictionary<AudioClip, Sound> sounds = [];
    private readonly List<RaylibVoice> voices = [];
    private float masterVolume = 1f;

    private RaylibAudioDevice()
    {
    }

    /// <summary>Opens the audio device; where there is none the game runs silently and says so once.</summary>
    public static IAudioDevice Open(out string? failure)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            failure = "no audio device could be opened: the game runs silently";
            return new SilentAudioDevice();
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        failure = null;
        return new RaylibAudioDevice();
    }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            Raylib.SetMasterVolume(masterVolume);
        }
    }

    public bool Audible => true;

    public IAudioVoice CreateVoice(string owner)
    {
        var voice = new RaylibVoice(this);
        voices.Add(voice);
        return voice;
    }

    /// <summary>Feeds the looping streams; the window calls it once a frame.</summary>
    public void Update()
    {
        foreach (var voice in voices)
        {
            voice.Feed();
        }
    }

    public void Close()
    {
        foreach (var voice in voices)
        {
            voice.Release();
        }
        foreach (var sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    internal Sound SoundOf(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var sound))
        {
            sound = Upload(clip.Pcm, clip.SampleRate);
            sounds[clip] = sound;
        }
        return sound;
    }

    internal static int FramesPerUpdate => StreamFrames;

    private static unsafe Sound Upload(short[] samples, int sampleRate)
    {
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
