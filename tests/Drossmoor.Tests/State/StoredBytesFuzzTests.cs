using Drossmoor.Desktop.Window;
using Drossmoor.Tests.Platform;
using Quillfen.Vesk1;

using Xunit;

namespace Drossmoor.Tests.State;

/// <summary>
/// Damaged bytes, made from good ones with a fixed seed, read where the game reads stored bytes: the
/// game record (with and without a repaired checksum, so that damaged values reach the field check)
/// and the picture and glyph caches. Nothing escapes as an exception; a record read is one the game
/// can resume, and a damaged cache entry is gone from the disk afterwards.
/// </summary>
public sealed class StoredBytesFuzzTests
{
    private const int Cases = 3000;

    [Fact]
    public void Damaged_records_never_escape_the_profile_and_never_reach_the_game()
    {
        var scene = GameTestScene.Bare();
        var random = new Random(12);
        var good = UserStatusCodec.EncodeBytes(new UserStatus { step_count = 30, current_stage_id = 21 });
        int accepted = 0;
        for (int n = 0; n < Cases; n++)
        {
            var bytes = Damage(good, random);
            if (n % 2 == 0 && bytes.Length > 4)
            {
                RepairChecksum(bytes);
            }
            int errorsBefore = scene.ErrorLines.Count();

            var status = UserProfile.DecodeUserStatus(Convert.ToBase64String(bytes));

            bool newRecord = scene.ErrorLines.Count() == errorsBefore + 1;
            if (!newRecord)
            {
                accepted++;
                Assert.Null(UserStatusCheck.Problem(status, scene.Engine));
            }
            else
            {
                Assert.Equal(RecordFields.Snapshot(new UserStatus()), RecordFields.Snapshot(status));
            }
        }
        // Some damage leaves a record that is still one the game can make (a flag flipped): those read.
        Assert.InRange(accepted, 1, Cases - 1);
    }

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
        for (int n = 0; n < Cases; n++)
        {
            bool picture = n % 2 == 0;
            var file = Path.Combine(folder.Path, picture ? "picture.raster" : "atlas.atlas");
            File.WriteAllBytes(file, Damage(picture ? goodPicture : goodAtlas, random));

            object? read = picture ? pictures.TryRead("picture") : glyphs.TryRead("atlas");

            Assert.True(read is not null || !File.Exists(file), $"case {n}: a damaged entry stayed on disk");
        }
    }

    [Fact]
    public void A_glyph_cache_that_claims_more_glyphs_than_it_holds_is_deleted_without_allocating_them()
    {
        using var folder = new PlatformFixture.TempFolder();
        var glyphs = new GlyphAtlasCache(folder.Path);
        glyphs.Write("atlas", new GlyphAtlas(32, 28f, 40f, GlyphAtlasBuilder.AtlasSide, 4, [], new byte[GlyphAtlasBuilder.AtlasSide * 4]));
        var file = Path.Combine(folder.Path, "atlas.atlas");
        var bytes = File.ReadAllBytes(file);
        // Magic, pixel size, ascent, line height, width, height: the glyph count follows.
        BitConverter.GetBytes(int.MaxValue).CopyTo(bytes, 4 * 6);
        File.WriteAllBytes(file, bytes);

        Assert.Null(glyphs.TryRead("atlas"));
        Assert.False(File.Exists(file));
    }

    /// <summary>One of the ways a disk or an editor spoils a file: bytes changed, cut off, added or swapped.</summary>
    private static byte[] Damage(byte[] good, Random random)
    {
        var bytes = (byte[])good.Clone();
        switch (random.Next(5))
        {
            case 0:
                for (int i = random.Next(1, 4); i > 0; i--)
                {
                    bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                }
                return bytes;
            case 1:
                return bytes[..random.Next(bytes.Length)];
            case 2:
                return [.. bytes, .. Enumerable.Range(0, random.Next(1, 16)).Select(_ => (byte)random.Next(256))];
            case 3:
                int at = random.Next(bytes.Length - 4);
                BitConverter.GetBytes(random.Next(2) == 0 ? random.Next() : -random.Next()).CopyTo(bytes, at);
                return bytes;
            default:
                int a = random.Next(bytes.Length), b = random.Next(bytes.Length);
                (bytes[a], bytes[b]) = (bytes[b], bytes[a]);
                return bytes;
        }
    }

    private static void RepairChecksum(byte[] bytes)
    {
        int body = bytes.Length - 4;
        BitConverter.GetBytes(Crc32.Compute(bytes.AsSpan(0, body))).CopyTo(bytes, body);
    }
}
