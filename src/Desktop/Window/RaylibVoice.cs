/*
 * Plays one voice's sounds in two independent ways: a main clip, which is either a streamed loop
 * or a single sound from the device, and one-shots on aliases. Play stops the main clip before
 * starting another. A loop then lives on Feed, called once by Play and afterwards by the device's
 * Update. Stop leaves one-shots sounding and keeps the stream loaded for reuse. Release frees the
 * aliases and the stream, and the device calls it before unloading the sounds whose samples those
 * aliases share.
 */
using Drossmoor.Platform.Audio;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>One channel: a looping (streamed) or single clip, and overlapping one-shots on sound aliases.</summary>
public sealed class RaylibVoice(RaylibAudioDevice device) : IAudioVoice
{
    private const int MaxShotsPerClip = 8;

    private readonly Dictionary<AudioClip, List<Sound>> shots = [];
    private readonly short[] chunk = new short[RaylibAudioDevice.FramesPerUpdate];
    /// <summary>
    /// Survives Stop, so a non-null stream doesn't mean a loop is running; Looping tells that.
    /// </summary>
    private AudioStream? stream;
    private int streamRate;
    /// <summary>
    /// Index of the next loop sample to copy; Feed carries it over from one buffer to the next.
    /// </summary>
    private int position;
    private Sound? single;
    private float volume = 1f;

    public AudioClip? Clip { get; private set; }

    public bool Looping { get; private set; }

    /// <summary>
    /// A change reaches the main clip at once, while one-shots already sounding keep the volume
    /// they started with.
    /// </summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (stream is { } s)
            {
                Raylib.SetAudioStreamVolume(s, volume);
            }
            if (single is { } sound)
            {
                Raylib.SetSoundVolume(sound, volume);
            }
        }
    }

    /// <summary>
    /// Speaks for the main clip only: one-shots don't count, and the idle stream kept after a loop
    /// is ruled out by Clip and Looping.
    /// </summary>
    public bool IsPlaying => Clip is not null && (Looping
        ? stream is { } s && Raylib.IsAudioStreamPlaying(s)
        : single is { } sound && Raylib.IsSoundPlaying(sound));

    public void Play(AudioClip clip, bool loop)
    {
        Stop();
        Clip = clip;
        Looping = loop;
        if (clip.Pcm.Length == 0)
        {
            return;
        }
        if (!loop)
        {
            single = device.SoundOf(clip);
            // Set before every start, because the device hands out the same cached sound each time
            // and it keeps its last volume.
            Raylib.SetSoundVolume(single.Value, volume);
            Raylib.PlaySound(single.Value);
            return;
        }
        // A stream's sample rate is fixed when it is loaded, so it serves the next loop only at
        // the same rate.
        if (stream is null || streamRate != clip.SampleRate)
        {
            ReleaseStream();
            stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
            streamRate = clip.SampleRate;
        }
        // The previous loop may have stopped at an index beyond the end of a shorter clip.
        position = 0;
        Raylib.SetAudioStreamVolume(stream.Value, volume);
        // Needs Clip, Looping and stream already set, or it returns at once; filling before the
        // start lets playback open on this clip's samples.
        Feed();
        Raylib.PlayAudioStream(stream.Value);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip.Pcm.Length == 0)
        {
            return;
        }
        var source = device.SoundOf(clip);
        if (!shots.TryGetValue(clip, out var aliases))
        {
            aliases = [];
            shots[clip] = aliases;
        }
        // A free alias plays the shot; when all are busy a new one is made, up to a limit, then the first starts over.
        int index = aliases.FindIndex(a => !Raylib.IsSoundPlaying(a));
        Sound shot;
        if (index >= 0)
        {
            shot = aliases[index];
        }
        else if (aliases.Count < MaxShotsPerClip)
        {
            shot = Raylib.LoadSoundAlias(source);
            aliases.Add(shot);
        }
        else
        {
            shot = aliases[0];
        }
        // The scale multiplies the voice's volume and the product is clamped: 0.5 scaled by 3
        // gives 1.5 and plays at 1.
        Raylib.SetSoundVolume(shot, Math.Clamp(volume * volumeScale, 0f, 1f));
        Raylib.PlaySound(shot);
    }

    public void Stop()
    {
        if (stream is { } s)
        {
            Raylib.StopAudioStream(s);
        }
        if (single is { } sound)
        {
            Raylib.StopSound(sound);
            single = null;
        }
        Clip = null;
        Looping = false;
    }

    /// <summary>Tops up the stream's free buffers with the next samples of the loop, wrapping at its end.</summary>
    internal unsafe void Feed()
    {
        if (!Looping || Clip is null || stream is not { } s)
        {
            return;
        }
        var samples = Clip.Pcm;
        // A raylib stream has two buffers, so one call refills at most both.
        for (int buffers = 0; buffers < 2 && Raylib.IsAudioStreamProcessed(s); buffers++)
        {
            for (int i = 0; i < chunk.Length; i++)
            {
                chunk[i] = samples[position];
                // Wrapping inside the copy lets one buffer span the seam: with 3000 samples, a
                // 4096-frame chunk from 0 takes them all, then 0 to 1095, and leaves position at
                // 1096.
                position = (position + 1) % samples.Length;
            }
            fixed (short* data = chunk)
            {
                Raylib.UpdateAudioStream(s, data, chunk.Length);
            }
        }
    }

    internal void Release()
    {
        Stop();
        foreach (var alias in shots.Values.SelectMany(a => a))
        {
            Raylib.UnloadSoundAlias(alias);
        }
        shots.Clear();
        ReleaseStream();
    }

    private void ReleaseStream()
    {
        if (stream is { } s)
        {
            Raylib.UnloadAudioStream(s);
            // Cleared so that a second release frees nothing and the next loop loads a new stream.
            stream = null;
        }
    }
}
