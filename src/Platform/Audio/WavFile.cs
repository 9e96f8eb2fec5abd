namespace Drossmoor.Platform.Audio;

/// <summary>Writes a clip as a plain WAV file: mono, 16-bit PCM, at the clip's own rate.</summary>
public static class WavFile
{
    /// <summary>Writes the clip <paramref name="times"/> times over, one copy straight after another.</summary>
    public static void Write(string path, AudioClip clip, int times = 1)
    {
        var samples = clip.Samples;
        var dataBytes = samples.Length * 2 * times;
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        for (int copy = 0; copy < times; copy++)
        {
            foreach (var s in samples)
            {
                writer.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
            }
        }
    }
}
