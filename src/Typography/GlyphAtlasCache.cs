using System.IO.Hashing;
using System.Text;
using Drossmoor.Platform.Data;

namespace Drossmoor.Typography;

/// <summary>
/// The glyph atlas kept on disk, named by a fast 128-bit hash of the font files and the characters it
/// holds. An entry that is damaged, or whose glyph table places a glyph outside its atlas, is deleted
/// and drawn again. Without a folder (a run with no profile folder) nothing is kept and the atlas is
/// made every start.
/// </summary>
public sealed class GlyphAtlasCache(string? folder)
{
    internal const uint Kind = 0x32475244; // "DRG2"

    // A glyph's entry: its code point, four ints of place and size, three floats of offset and advance.
    private const int GlyphBytes = 8 * 4;

    public static string KeyOf(IReadOnlyList<string> fontFiles, IReadOnlyCollection<int> codepoints)
    {
        var text = new StringBuilder();
        foreach (var file in fontFiles)
        {
            var info = new FileInfo(file);
            text.Append($"{file}|{info.Length}|{info.LastWriteTimeUtc.Ticks}|");
        }
        foreach (var cp in codepoints.Order())
        {
            text.Append(cp).Append(',');
        }
        return Convert.ToHexString(XxHash128.Hash(Encoding.UTF8.GetBytes(text.ToString())));
    }

    public GlyphAtlas? TryRead(string key) => folder is null ? null : CacheFile.Read(PathOf(key), Kind, reader =>
    {
        int pixelSize = reader.ReadInt32();
        float ascent = reader.ReadSingle();
        float lineHeight = reader.ReadSingle();
        int width = reader.ReadInt32();
        int height = reader.ReadInt32();
        int count = reader.ReadInt32();
        if (width != GlyphAtlasBuilder.AtlasSide || height <= 0 || height > GlyphAtlasBuilder.MaxAtlasHeight || !CacheFile.Fits(reader, count, GlyphBytes))
        {
            return null;
        }
        var glyphs = new Dictionary<int, Glyph>(count);
        for (int i = 0; i < count; i++)
        {
            int cp = reader.ReadInt32();
            var glyph = new Glyph(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(),
                reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            if (!Inside(glyph, width, height))
            {
                return null;
            }
            glyphs[cp] = glyph;
        }
        return new GlyphAtlas(pixelSize, ascent, lineHeight, width, height, glyphs, CacheFile.Inflate(reader, width * height));
    });

    public void Write(string key, GlyphAtlas atlas)
    {
        if (folder is not null)
        {
            WriteEntry(PathOf(key), atlas);
        }
    }

    private static void WriteEntry(string path, GlyphAtlas atlas) => CacheFile.Write(path, Kind, writer =>
    {
        writer.Write(atlas.PixelSize);
        writer.Write(atlas.Ascent);
        writer.Write(atlas.LineHeight);
        writer.Write(atlas.Width);
        writer.Write(atlas.Height);
        writer.Write(atlas.Glyphs.Count);
        foreach (var (cp, g) in atlas.Glyphs)
        {
            writer.Write(cp);
            writer.Write(g.X);
            writer.Write(g.Y);
            writer.Write(g.Width);
            writer.Write(g.Height);
            writer.Write(g.OffsetX);
            writer.Write(g.OffsetY);
            writer.Write(g.Advance);
        }
    }, atlas.Coverage);

    // A rectangle outside the atlas would draw other glyphs' pixels, or read past the texture.
    private static bool Inside(Glyph glyph, int width, int height) =>
        glyph.X >= 0 && glyph.Y >= 0 && glyph.Width >= 0 && glyph.Height >= 0
        && (long)glyph.X + glyph.Width <= width && (long)glyph.Y + glyph.Height <= height;

    private string PathOf(string key) => Path.Combine(folder!, key + ".atlas");
}
