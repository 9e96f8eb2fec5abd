using System.Globalization;
using System.IO.Hashing;
using System.Runtime.InteropServices;
using System.Text;
using Drossmoor.Platform.Data;

namespace Drossmoor.Platform.Audio.Synth;

/// <summary>
/// Rendered clips kept in a folder as their 16-bit samples, one file a clip, named by a hash of the
/// recipe's text and of the synthesizer that rendered it: a later start reads a clip instead of
/// rendering it again, and an edited recipe or a new build of the synthesizer never reads a stale one.
/// An entry missing or damaged is deleted, rendered and written again; a folder that cannot be written only
/// costs the next start its rendering. Without a folder every clip is rendered.
/// </summary>
public sealed class SampleCache(string? folder)
{
    private const uint Kind = 0x32535244; // "DRS2"

    // Samples from an older synthesizer may differ: its build is part of every entry's name.
    private static readonly byte[] Synthesizer = typeof(ClipRenderer).Assembly.ManifestModule.ModuleVersionId.ToByteArray();

    /// <summary>No cache: every clip is rendered.</summary>
    public static SampleCache None { get; } = new(null);

    /// <summary>The samples kept for the recipe, or those <paramref name="render"/> makes, kept for the next time.</summary>
    public short[] GetOrRender(string recipeText, Func<short[]> render)
    {
        if (folder is null)
        {
            return render();
        }
        var entry = EntryPath(recipeText);
        if (Read(entry) is { } kept)
        {
            return kept;
        }
        var samples = render();
        Write(entry, samples);
        return samples;
    }

    internal string EntryPath(string recipeText)
    {
        var hash = new XxHash3();
        hash.Append(Synthesizer);
        hash.Append(Encoding.UTF8.GetBytes(recipeText));
        return Path.Combine(folder!, hash.GetCurrentHashAsUInt64().ToString("x16", CultureInfo.InvariantCulture) + ".pcm");
    }

    // The contents are two ints (sample rate, count), then the samples; all in the machine's own byte
    // order, since a cache folder stays with its machine.
    private static short[]? Read(string entry) => CacheEntryFile.Read(entry, Kind, stream =>
    {
        Span<int> header = stackalloc int[2];
        stream.ReadExactly(MemoryMarshal.AsBytes(header));
        if (header[0] != ClipRenderer.SampleRate || header[1] <= 0 || stream.Length - stream.Position != (long)header[1] * sizeof(short))
        {
            return null;
        }
        var samples = new short[header[1]];
        stream.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
        return samples;
    });

    private static void Write(string entry, short[] samples) => CacheEntryFile.Write(entry, Kind, stream =>
    {
        ReadOnlySpan<int> header = [ClipRenderer.SampleRate, samples.Length];
        stream.Write(MemoryMarshal.AsBytes(header));
        stream.Write(MemoryMarshal.AsBytes(samples.AsSpan()));
    });
}
