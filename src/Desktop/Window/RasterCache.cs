using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// Rasterized pictures kept on disk between runs, named by the hash of the SVG's bytes and the scale,
/// so an edited picture or a new window size never shows a stale image. A damaged entry is ignored and
/// written again.
/// </summary>
public sealed class RasterCache(string folder)
{
    private const uint Magic = 0x31435244; // "DRC1"

    public string Folder { get; } = folder;

    public static string KeyOf(byte[] source, float scale) =>
        $"{Convert.ToHexString(SHA256.HashData(source))[..32]}@{(int)MathF.Round(scale * 1000)}";

    public bool Has(string key) => File.Exists(PathOf(key));

    public RasterImage? TryRead(string key)
    {
        var path = PathOf(key);
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            using var stream = File.OpenRead(path);
            using var reader = new BinaryReader(stream);
            if (reader.ReadUInt32() != Magic)
            {
                return null;
            }
            int width = reader.ReadInt32();
            int height = reader.ReadInt32();
            if (width <= 0 || height <= 0 || width > PictureRasterizer.MaxSide || height > PictureRasterizer.MaxSide)
            {
                return null;
            }
            var pixels = new byte[width * height * 4];
            using var inflate = new ZLibStream(stream, CompressionMode.Decompress);
            inflate.ReadExactly(pixels);
            return new RasterImage(width, height, pixels);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Stores an image; a cache that cannot be written only costs the next start its speed.</summary>
    public void Write(string key, RasterImage image)
    {
        var path = PathOf(key);
        var temp = path + "." + Environment.CurrentManagedThreadId.ToString(CultureInfo.InvariantCulture) + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = File.Create(temp))
            {
                using var writer = new BinaryWriter(stream);
                writer.Write(Magic);
                writer.Write(image.Width);
                writer.Write(image.Height);
                writer.Flush();
                using var deflate = new ZLibStream(stream, CompressionLevel.Fastest);
                deflate.Write(image.Pixels);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    private string PathOf(string key) => Path.Combine(Folder, key + ".raster");
}
