using System.IO.Hashing;
using Drossmoor.Platform.Data;
using Drossmoor.Tests.Platform;
using Quillfen.Vesk1;
using Drossmoor.Typography;

using Xunit;

namespace Drossmoor.Tests.State;

/// <summary>
/// Damaged bytes, made from good ones with a fixed seed, read where the game reads stored bytes: the
/// game record (with and without a repaired checksum, so that damaged values reach the field check)
/// and the glyph cache (the picture cache's share is with the window's tests). Nothing escapes as an exception; a record read is one the game
/// can resume, and a damaged cache entry is gone from the disk afterwards.
/// </summary>
public sealed class StoredBytesFuzzTests
{
    internal const int Cases = 3000;

    [Fact]
    public void Damaged_records_never_escape_the_profile_and_never_reach_the_game()
    {
        var scene = GameTestScene.Bare();
        var random = new Random(12);
        var good = UserStatusCodec.EncodeBytes(new UserStatus { step_count = 30, current_stage_id = 21 });
        int accepted = 0;
        for (int n = 0; n < Cases; n++)
        {
            var bytes = ByteDamage.Damage(good, random);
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
    public void A_glyph_cache_that_claims_more_glyphs_than_it_holds_is_deleted_without_allocating_them()
    {
        using var folder = new PlatformFixture.TempFolder();
        var glyphs = new GlyphAtlasCache(folder.Path);
        glyphs.Write("atlas", new GlyphAtlas(32, 28f, 40f, GlyphAtlasBuilder.AtlasSide, 4, [], new byte[GlyphAtlasBuilder.AtlasSide * 4]));
        var file = Path.Combine(folder.Path, "atlas.atlas");
        var contents = File.ReadAllBytes(file)[CacheEntryFile.HeaderBytes..];
        // Pixel size, ascent, line height, width, height: the glyph count follows. Written as a whole
        // entry, its hash right, so that only the count can turn it down.
        BitConverter.GetBytes(int.MaxValue).CopyTo(contents, 4 * 5);
        CacheEntryFile.Write(file, GlyphAtlasCache.Kind, contents);

        Assert.Null(glyphs.TryRead("atlas"));
        Assert.False(File.Exists(file));
    }

    private static void RepairChecksum(byte[] bytes)
    {
        int body = bytes.Length - 4;
        BitConverter.GetBytes(Crc32.HashToUInt32(bytes.AsSpan(0, body))).CopyTo(bytes, body);
    }
}
