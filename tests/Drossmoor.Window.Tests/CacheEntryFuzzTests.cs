using Drossmoor.Desktop.Window;
using Drossmoor.Tests.Platform;
using Drossmoor.Tests.State;
using Drossmoor.Typography;

namespace Drossmoor.Tests.Window;

/// <summary>
/// Damaged picture and glyph cache entries, made from good ones with a fixed seed: a damaged entry reads
/// as nothing and is gone from the disk afterwards.
/// </summary>
public sealed class CacheEntryFuzzTests
{
    [Fact]
    public void Damaged_cache_entries_read_as_nothing_and_are_deleted()
    {
        using var folder = new PlatformFixture.TempFolder();
        var pictures = new RasterCache(folder.Path);
        var glyphs = new GlyphAtlasCache(folder.Path);
        pictures.Write("picture", new RasterImage(3, 2, [.. Enumerable.Range(0, 24).Select(i => (byte)i)]));
        glyphs.Write("atlas", new GlyphAtlas(32, 28f, 40f, GlyphAtlasBuilder.AtlasSide, 4,
            new Dictionary<int, Glyph> { ['a'] = new Glyph(0, 0, 10, 12, 1f, 2f, 11f) }, new byte[GlyphAtlasBuilder.AtlasSide * 4]));
        var goodPicture = File.ReadAllBytes(Path.Combine(folder.Path, "picture.raster"));
        var goodAtlas = File.ReadAllBytes(Path.Combine(folder.Path, "atlas.atlas"));
        Assert.NotNull(pictures.TryRead("picture"));
        Assert.NotNull(glyphs.TryRead("atlas"));

        var random = new Random(34);
        for (int n = 0; n < StoredBytesFuzzTests.Cases; n++)
        {
            bool picture = n % 2 == 0;
            var file = Path.Combine(folder.Path, picture ? "picture.raster" : "atlas.atlas");
            File.WriteAllBytes(file, ByteDamage.Damage(picture ? goodPicture : goodAtlas, random));

            object? read = picture ? pictures.TryRead("picture") : glyphs.TryRead("atlas");

            Assert.True(read is not null || !File.Exists(file), $"case {n}: a damaged entry stayed on disk");
        }
    }
}
