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
/// An entry missing or damaged is rendered and written again; a folder that cannot be written only
/// costs the next start its rendering. Without a folder every clip is rendered.
/// </summary>
public sealed class SampleCache(string? folder)
{
    private const uint Magic = 0x31535244; // "DRS1"
    private const int HeaderBytes = 12;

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

    // The header is three ints (magic, sample rate, count), then the samples; all in the machine's own
    // byte order, since a cache folder stays with its machine.
    private static short[]? Read(string entry)
    {
        if (CacheEntryFile.Read(entry) is not { Length: >= HeaderBytes } bytes)
        {
            return null;
        }
        var header = MemoryMarshal.Cast<byte, int>(bytes.AsSpan(0, HeaderBytes));
        var body = bytes.AsSpan(HeaderBytes);
        if ((uint)header[0] != Magic || header[1] != ClipRenderer.SampleRate || header[2] <= 0
            || body.Length != header[2] * sizeof(short))
        {
            return null;
        }
        return MemoryMarshal.Cast<byte, short>(body).ToArray();
    }

    private static void Write(string entry, short[] samples)
    {
        var bytes = new byte[HeaderBytes + samples.Length * sizeof(short)];
        var header = MemoryMarshal.Cast<byte, int>(bytes.AsSpan(0, HeaderBytes));
        header[0] = unchecked((int)Magic);
        header[1] = ClipRenderer.SampleRate;
        header[2] = samples.Length;
        MemoryMarshal.AsBytes(samples.AsSpan()).CopyTo(bytes.AsSpan(HeaderBytes));
        CacheEntryFile.Write(entry, bytes);
    }
}
