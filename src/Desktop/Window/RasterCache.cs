using System.IO.Hashing;
using Drossmoor.Platform.Data;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// Rasterized pictures kept on disk between runs, named by the hash of the SVG's bytes and the scale,
/// so an edited picture or a new window size never shows a stale image. A damaged entry is deleted and
/// rasterized again. The hash is a fast 128-bit one, not a cryptographic one: nothing here guards against
/// an attacker, and a cryptographic hash would bring its library into memory for nothing else.
/// Without a folder (a run with no profile folder) nothing is kept and every picture is drawn.
/// </summary>
public sealed class RasterCache(string? folder)
{
    private const uint Kind = 0x32435244; // "DRC2"

    public static string KeyOf(byte[] source, float scale) =>
        $"{Convert.ToHexString(XxHash128.Hash(source))}@{(int)MathF.Round(scale * 1000)}";

    /// <summary>Whether the picture is kept; one that is counts as used, so the trimmer keeps it.</summary>
    public bool Has(string key) => folder is not null && CacheEntryFile.Has(PathOf(key));

    /// <summary>True when nothing has been kept yet: a first start, or the cache folder deleted.</summary>
    public bool IsEmpty => folder is null || !Directory.Exists(folder) || !Directory.EnumerateFiles(folder, "*.raster").Any();

    public RasterImage? TryRead(string key) => folder is null ? null : CacheFile.Read(PathOf(key), Kind, reader =>
    {
        int width = reader.ReadInt32();
        int height = reader.ReadInt32();
        return width <= 0 || height <= 0 || width > PictureRasterizer.MaxSide || height > PictureRasterizer.MaxSide
            ? null
            : new RasterImage(width, height, CacheFile.Inflate(reader, width * height * 4));
    });

    /// <summary>Stores an image; a cache that cannot be written only costs the next start its speed.</summary>
    public void Write(string key, RasterImage image)
    {
        if (folder is null)
        {
            return;
        }
        CacheFile.Write(PathOf(key), Kind, writer =>
        {
            writer.Write(image.Width);
            writer.Write(image.Height);
        }, image.Pixels);
    }

    private string PathOf(string key) => Path.Combine(folder!, key + ".raster");
}
