using Drossmoor.Desktop.Window;
using Drossmoor.Platform.Audio.Synth;
using Drossmoor.Platform.Data;
using Drossmoor.Tests.Platform;
using Drossmoor.Typography;

namespace Drossmoor.Tests.Window;

/// <summary>
/// Real entries of every cache, damaged the ways a disk, a crash or a copy damages files: bits flipped,
/// bytes changed, cut short, run on. Each damaged entry must be refused (and made again) or read back
/// exactly what was kept: a damaged entry that still parses would be used at every start. Each kind
/// of cache is a test class of its own (at the end of this file), so that the four run side by side.
/// </summary>
public abstract class CacheEntryFuzzTests(string kind) : IDisposable
{
    private const int Mutations = 3000;
    private readonly string folder = Directory.CreateTempSubdirectory("drossmoor-cache-fuzz-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void EveryDamagedEntryIsRefusedAndMadeAgainOrReadsBackWhatWasKept()
    {
        var cache = KeptEntry.Of(kind, folder);
        var original = File.ReadAllBytes(cache.Entry);
        var random = new Random(21);
        int refused = 0;
        var different = new List<string>();
        for (int i = 0; i < Mutations; i++)
        {
            var (how, damaged) = Mutate(original, random);
            File.WriteAllBytes(cache.Entry, damaged);
            switch (cache.ReadBack())
            {
                case Outcome.Refused:
                    refused++;
                    Assert.True(cache.MadeAgain(), $"{how}: refused but not made again");
                    break;
                case Outcome.Different:
                    different.Add(how);
                    break;
            }
            File.WriteAllBytes(cache.Entry, original);
        }

        Assert.True(different.Count == 0,
            $"{different.Count} of {Mutations} damaged {kind} entries read back other content ({refused} refused), e.g. {string.Join("; ", different.Take(5))}");
        // Nearly every damage must be caught: a fuzz whose mutations all land where nothing is read proves nothing.
        Assert.InRange(refused, Mutations * 9 / 10, Mutations);
    }

    private static (string How, byte[] Bytes) Mutate(byte[] original, Random random)
    {
        var bytes = (byte[])original.Clone();
        switch (random.Next(5))
        {
            case 0:
                int flips = random.Next(1, 5);
                for (int f = 0; f < flips; f++)
                {
                    bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                }
                return ($"{flips} bits flipped", bytes);
            case 1:
                int at = random.Next(bytes.Length);
                byte value = (byte)random.Next(256);
                bytes[at] = bytes[at] == value ? (byte)~value : value;
                return ($"byte {at} set to {bytes[at]}", bytes);
            case 2:
                // Headers are where a reader decides what to trust: damage them more often.
                int head = random.Next(Math.Min(64, bytes.Length));
                bytes[head] ^= (byte)(1 << random.Next(8));
                return ($"header byte {head} flipped", bytes);
            case 3:
                int length = random.Next(bytes.Length);
                return ($"cut to {length} bytes", bytes[..length]);
            default:
                var tail = new byte[random.Next(1, 65)];
                random.NextBytes(tail);
                return ($"{tail.Length} bytes added", [.. bytes, .. tail]);
        }
    }

    private enum Outcome { Same, Refused, Different }

    /// <summary>One real entry of a cache, and how the game reads it back.</summary>
    private abstract class KeptEntry
    {
        public string Entry { get; protected set; } = "";

        public abstract Outcome ReadBack();

        /// <summary>Whether the refused entry is gone or replaced, so the next start makes it again rather than reading damage.</summary>
        public abstract bool MadeAgain();

        public static KeptEntry Of(string kind, string folder) => kind switch
        {
            "pictures" => new Pictures(folder),
            "glyph atlas" => new Atlas(folder),
            "sounds" => new Sounds(folder),
            _ => new Documents(folder),
        };
    }

    private sealed class Pictures : KeptEntry
    {
        private readonly RasterCache cache;
        private readonly RasterImage image = PictureRasterizer.Rasterize(Path.Combine(TestEngine.DataRoot, "vesk1", "ui", "menu_button.svg"), 1.5f);
        private readonly string key = RasterCache.KeyOf("menu_button"u8.ToArray(), 1.5f);

        public Pictures(string folder)
        {
            cache = new RasterCache(folder);
            cache.Write(key, image);
            Entry = Assert.Single(Directory.GetFiles(folder));
        }

        public override Outcome ReadBack() => cache.TryRead(key) switch
        {
            null => Outcome.Refused,
            var read => (read.Width, read.Height) == (image.Width, image.Height) && read.Pixels.AsSpan().SequenceEqual(image.Pixels) ? Outcome.Same : Outcome.Different,
        };

        public override bool MadeAgain() => !File.Exists(Entry);
    }

    private sealed class Atlas : KeptEntry
    {
        private readonly GlyphAtlasCache cache;
        private readonly GlyphAtlas atlas;
        private readonly string key;

        public Atlas(string folder)
        {
            var fonts = GameFonts.ChainFor(TestEngine.DataRoot, "ja");
            int[] codepoints = [.. "Take it? 持っていきますか".Select(c => (int)c).Distinct()];
            atlas = GlyphAtlasBuilder.Build(fonts, codepoints);
            key = GlyphAtlasCache.KeyOf(fonts, codepoints);
            cache = new GlyphAtlasCache(folder);
            cache.Write(key, atlas);
            Entry = Assert.Single(Directory.GetFiles(folder));
        }

        public override Outcome ReadBack() => cache.TryRead(key) switch
        {
            null => Outcome.Refused,
            var read => (read.PixelSize, read.Ascent, read.LineHeight, read.Width, read.Height) == (atlas.PixelSize, atlas.Ascent, atlas.LineHeight, atlas.Width, atlas.Height)
                && read.Glyphs.Count == atlas.Glyphs.Count && read.Glyphs.All(g => atlas.Glyphs.TryGetValue(g.Key, out var kept) && kept == g.Value)
                && read.Coverage.AsSpan().SequenceEqual(atlas.Coverage) ? Outcome.Same : Outcome.Different,
        };

        public override bool MadeAgain() => !File.Exists(Entry);
    }

    private sealed class Sounds : KeptEntry
    {
        private readonly string folder;
        private readonly string recipe;
        private readonly short[] samples;
        private int renders;

        public Sounds(string folder)
        {
            this.folder = folder;
            // A copy of a real recipe, so the clip is rendered for this cache and not found among those rendered already.
            var file = Path.Combine(folder, "notice.clip.yaml");
            File.Copy(Path.Combine(TestEngine.DataRoot, "vesk1", "sound", "se", "se_095_notice.clip.yaml"), file);
            // A recipe names its kind, whose loudness the mix beside it sets.
            File.Copy(Path.Combine(TestEngine.DataRoot, "vesk1", "sound", "mix.yaml"), Path.Combine(folder, "mix.yaml"));
            // Kept samples are known by the recipe's text with its mix's.
            recipe = File.ReadAllText(file) + "\n" + File.ReadAllText(Path.Combine(folder, "mix.yaml"));
            var sounds = Path.Combine(folder, "sounds");
            samples = SynthClipLoader.KeepingIn(DocumentCache.None, new SampleCache(sounds))("notice", file).Pcm;
            this.folder = sounds;
            Entry = Assert.Single(Directory.GetFiles(sounds));
        }

        public override Outcome ReadBack()
        {
            int before = renders;
            var read = new SampleCache(folder).GetOrRender(recipe, Render);
            return !read.AsSpan().SequenceEqual(samples) ? Outcome.Different : renders > before ? Outcome.Refused : Outcome.Same;
        }

        public override bool MadeAgain() =>
            new SampleCache(folder).GetOrRender(recipe, () => throw new InvalidOperationException("rendered again")).AsSpan().SequenceEqual(samples);

        private short[] Render()
        {
            renders++;
            return samples;
        }
    }

    private sealed class Documents : KeptEntry
    {
        private const string File = "vesk1/settings.yaml";
        private readonly string folder;
        private readonly string text = System.IO.File.ReadAllText(Path.Combine(TestEngine.DataRoot, "vesk1", "settings.yaml"));
        private readonly string parsed;
        private readonly byte[] written;

        public Documents(string folder)
        {
            this.folder = folder;
            var cache = new DocumentCache(folder);
            parsed = DocumentCacheTests.Describe(cache.ReadRootMapping(File, text));
            cache.WaitForWrites();
            Entry = cache.EntryPath(File);
            written = System.IO.File.ReadAllBytes(Entry);
        }

        public override Outcome ReadBack()
        {
            var cache = new DocumentCache(folder);
            var read = DocumentCacheTests.Describe(cache.ReadRootMapping(File, text));
            cache.WaitForWrites();
            // A refused entry is parsed again, which reads as what was kept: only a difference can show.
            return read == parsed ? Outcome.Refused : Outcome.Different;
        }

        // The entry is written again as it was first written.
        public override bool MadeAgain() => System.IO.File.ReadAllBytes(Entry).AsSpan().SequenceEqual(written);
    }
}

[RunsLong]
public sealed class PictureCacheEntryFuzzTests() : CacheEntryFuzzTests("pictures");

[RunsLong]
public sealed class GlyphAtlasCacheEntryFuzzTests() : CacheEntryFuzzTests("glyph atlas");

[RunsLong]
public sealed class SoundCacheEntryFuzzTests() : CacheEntryFuzzTests("sounds");

[RunsLong]
public sealed class DocumentCacheEntryFuzzTests() : CacheEntryFuzzTests("documents");
