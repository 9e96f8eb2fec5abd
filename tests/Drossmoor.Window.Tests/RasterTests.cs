/*
 * Checks how SVG pictures become pixels and how those pixels are kept on disk between runs.
 * PictureRasterizer is tried on a small drawing and on broken input, and RasterCache on keys,
 * round trips, damaged entries and emptiness. xUnit builds a new instance for each test case, so
 * each one works in a temporary folder of its own, which Dispose removes.
 */
using Drossmoor.Desktop.Window;

namespace Drossmoor.Tests.Window;

public sealed class RasterTests : IDisposable
{
    /// <summary>
    /// Only the left 2 of the 4 units are painted, so one picture shows scaling, opacity and
    /// untouched background.
    /// </summary>
    private const string HalfRed = """<svg xmlns="http://www.w3.org/2000/svg" width="4" height="2"><rect x="0" y="0" width="2" height="2" fill="#ff0000" fill-opacity="0.5"/></svg>""";

    private readonly string folder = Directory.CreateTempSubdirectory("drossmoor-raster-").FullName;

    [Fact]
    public void AnSvgIsRasterizedAtTheScaleInPremultipliedPixels()
    {
        var file = Write("half_red.svg", HalfRed);

        var image = PictureRasterizer.Rasterize(file, 2f);

        Assert.Equal((8, 4), (image.Width, image.Height));
        // Left half: red at half opacity, premultiplied; right half: nothing.
        int[] halfRed = [128, 0, 0, 128];
        // Checks the top left pixel. Half of 255 is about 128, and premultiplying brings red down
        // to the same value as alpha; plain red would stay at 255 and fail. The margin of 2 allows
        // for rounding.
        for (int channel = 0; channel < 4; channel++)
        {
            Assert.InRange(image.Pixels[channel], halfRed[channel] - 2, halfRed[channel] + 2);
        }
        // Pixel 7 is the last of the first row at 8 pixels wide, bytes 28 to 31, and lies in the
        // unpainted half.
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, image.Pixels[(7 * 4)..(8 * 4)]);
    }

    /// <summary>
    /// Markup cut short, well-formed markup with another root and an empty file must all end in the
    /// same exception type.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\"")]
    [InlineData("<html></html>")]
    [InlineData("")]
    public void AnUnreadableSvgIsRefusedNamingTheFile(string content)
    {
        var file = Write("broken.svg", content);

        var e = Assert.Throws<FormatException>(() => PictureRasterizer.Rasterize(file, 1f));

        Assert.Contains("broken.svg", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheCacheGivesBackWhatWasStored()
    {
        var cache = new RasterCache(folder);
        // Two pixels by one at four bytes each make the 8 bytes given here.
        var image = new RasterImage(2, 1, [1, 2, 3, 4, 5, 6, 7, 8]);
        var key = RasterCache.KeyOf("<svg/>"u8.ToArray(), 1.5f);

        cache.Write(key, image);
        var read = cache.TryRead(key);

        Assert.NotNull(read);
        Assert.Equal((2, 1), (read.Width, read.Height));
        Assert.Equal(image.Pixels, read.Pixels);
    }

    [Fact]
    public void TheCacheKeyChangesWithTheSourceAndTheScale()
    {
        var source = "<svg/>"u8.ToArray();

        Assert.NotEqual(RasterCache.KeyOf(source, 1f), RasterCache.KeyOf(source, 2f));
        // The key follows the source's bytes, not its meaning: one extra space gives another key.
        Assert.NotEqual(RasterCache.KeyOf(source, 1f), RasterCache.KeyOf("<svg />"u8.ToArray(), 1f));
        // The spread makes a new array, so equal keys can only come from equal content, not from
        // the same reference.
        Assert.Equal(RasterCache.KeyOf(source, 1f), RasterCache.KeyOf([.. source], 1f));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0x44, 0x52, 0x43, 0x31, 2, 0, 0, 0, 1, 0, 0, 0, 9, 9, 9 })]
    public void ADamagedCacheEntryIsIgnored(byte[] content)
    {
        var cache = new RasterCache(folder);
        // Written by hand under the key plus ".raster", so the lookup of "damaged" below meets
        // this content rather than a missing file.
        File.WriteAllBytes(Path.Combine(folder, "damaged.raster"), content);

        Assert.Null(cache.TryRead("damaged"));
    }

    [Theory]
    // A first start (no folder yet), a deleted cache's folder, one with only a write that never finished, one with a picture.
    [InlineData(null, true)]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "abc@1000.raster.7.tmp" }, true)]
    [InlineData(new[] { "abc@1000.raster" }, false)]
    public void TheCacheIsEmptyUntilAPictureIsKept(string[]? files, bool empty)
    {
        var pictures = Path.Combine(folder, "pictures");
        if (files is not null)
        {
            Directory.CreateDirectory(pictures);
            Array.ForEach(files, name => File.WriteAllBytes(Path.Combine(pictures, name), [1]));
        }

        Assert.Equal(empty, new RasterCache(pictures).IsEmpty);
    }

    /// <summary>
    /// There is no assertion because awaiting the task rethrows whatever the warm-up threw, and
    /// that fails the test.
    /// </summary>
    [Fact]
    public async Task TheWarmUpPictureIsOneTheRasterizerDraws()
    {
        // A picture the SVG library refused would leave a first start as slow as before, with nothing to say so.
        await PictureRasterizer.WarmUpInBackground();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Write(string name, string content)
    {
        var file = Path.Combine(folder, name);
        File.WriteAllText(file, content);
        return file;
    }
}
