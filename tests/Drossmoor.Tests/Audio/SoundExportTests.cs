/*
 * Exports recipes written to a temporary folder and checks the WAV files that come out, down to
 * their header fields and sample counts. Data lays the recipes out under root and returns the
 * folder to export, and ReadWav parses a result while asserting its layout. One test follows a
 * good export through to the samples, the other a refused one through both the exception and the
 * exit code. xUnit builds a new instance for each test, so each has its own root, which Dispose
 * deletes.
 */
using Drossmoor.Headless;
using Drossmoor.Platform.Data;
using Xunit;

namespace Drossmoor.Tests.Audio;

/// <summary>Writing out every sound of the data as WAV files.</summary>
public sealed class SoundExportTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("drossmoor-sounds-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Data(params (string Path, string Recipe)[] recipes)
    {
        var data = Path.Combine(root, "data");
        foreach (var (path, recipe) in recipes)
        {
            var file = Path.Combine(data, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, recipe);
        }
        return data;
    }

    /// <summary>
    /// Reads the header strictly in order, so even the fields whose values are ignored must be read
    /// to bring the next one into place. It accepts only PCM (format 1) with one channel and the
    /// data chunk straight after the format chunk.
    /// </summary>
    private static (int Rate, short Bits, short[] Samples) ReadWav(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        Assert.Equal("RIFF"u8.ToArray(), reader.ReadBytes(4));
        // The RIFF size leaves out the eight bytes of the tag and of the size itself.
        Assert.Equal(new FileInfo(path).Length - 8, reader.ReadInt32());
        Assert.Equal("WAVEfmt "u8.ToArray(), reader.ReadBytes(8));
        reader.ReadInt32();
        Assert.Equal(1, reader.ReadInt16());
        Assert.Equal(1, reader.ReadInt16());
        var rate = reader.ReadInt32();
        reader.ReadInt32();
        reader.ReadInt16();
        var bits = reader.ReadInt16();
        Assert.Equal("data"u8.ToArray(), reader.ReadBytes(4));
        // The data size is in bytes, two to a 16-bit sample.
        var samples = new short[reader.ReadInt32() / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = reader.ReadInt16();
        }
        return (rate, bits, samples);
    }

    [Fact]
    public void Every_recipe_becomes_a_wav_named_after_it_and_a_loop_is_written_twice_over()
    {
        var data = Data(
            ("vesk1/sound/se/se_007_knock.clip.yaml", "length: 0.25\nvoices: [{wave: square, pitch: 200, amp: {attack: 0.001, decay: 0.2, sustain: 0, release: 0}}]"),
            ("vesk1/sound/loop/loop_hum.clip.yaml", "length: 0.5\nloop: true\nvoices: [{wave: sine, pitch: 120}, {wave: pink, gain: 0.3}]"));
        var output = Path.Combine(root, "out");

        Assert.Equal(0, HeadlessCommands.RenderSounds(data, output));

        Assert.Equal(["loop_hum.wav", "se_007_knock.wav"], Directory.GetFiles(output).Select(Path.GetFileName).Order());
        var cue = ReadWav(Path.Combine(output, "se_007_knock.wav"));
        // 0.25 s at 44100 Hz is 11025 samples, so a one-shot is written once.
        Assert.Equal((44100, (short)16, 11025), (cue.Rate, cue.Bits, cue.Samples.Length));
        // Widened to int because Math.Abs throws on the lowest short, -32768.
        Assert.Contains(cue.Samples, s => Math.Abs((int)s) > 1000);
        var loop = ReadWav(Path.Combine(output, "loop_hum.wav")).Samples;
        Assert.Equal(2 * 22050, loop.Length);
        Assert.Equal(loop[..22050], loop[22050..]);
    }

    [Fact]
    public void A_bad_recipe_stops_the_export_with_its_file_named()
    {
        var data = Data(("vesk1/sound/se/se_001_bad.clip.yaml", "length: 0.2\nvoices: [{wave: kazoo}]"));
        var output = Path.Combine(root, "out");

        var error = Assert.Throws<DataException>(() => SoundExport.Run(data, output));
        Assert.Contains("se_001_bad.clip.yaml", error.Message);
        // The command reports the same bad recipe as exit code 1 where SoundExport.Run throws.
        Assert.Equal(1, HeadlessCommands.RenderSounds(data, output));
    }
}
