/*
 * Exercises the resource store against a real temporary folder that the constructor fills and
 * Dispose deletes. Lookups take a slash-separated path without its extension, and the tests check
 * what comes back, which exception a failed lookup throws, and that paths cannot climb out of the
 * folder. Audio decoding is replaced by a stub loader, so clip tests cover only how the store
 * finds the file and passes the path on.
 */
using System.Numerics;
using Drossmoor.Platform.Resources;
using Xunit;

namespace Drossmoor.Tests.Platform;

/// <summary>Resources by path under the data folder; a missing one names its path and the file looked for.</summary>
public sealed class ResourceStoreTests : IDisposable
{
    private readonly PlatformFixture.TempFolder data = new();
    private readonly ResourceStore store;

    public ResourceStoreTests()
    {
        data.Write("vesk1/system.xml", "<texts/>");
        // Only a viewBox here, so the size must come from its last two numbers (64 by 32); the
        // lamp below has no viewBox and gives its width with a px suffix.
        data.Write("vesk1/items/key.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 32"/>""");
        data.Write("vesk1/items/lamp.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="12px" height="40"/>""");
        data.Write("vesk1/items/bad.svg", "<png/>");
        data.Write("vesk1/sound/drip.clip.yaml", "length: 1");
        // The stub builds a clip for whatever path it gets, so the missing-clip case can only fail
        // in the store's own file check, before the loader is reached.
        store = new ResourceStore(data.Path) { ClipLoader = (path, _) => new Drossmoor.Platform.Audio.AudioClip(path, 1, [0f]) };
    }

    public void Dispose() => data.Dispose();

    [Fact]
    public void TextPicturesAndClipsAreFoundByPath()
    {
        Assert.Equal("<texts/>", store.LoadText("vesk1/system", ".xml"));
        Assert.Equal(new Vector2(64, 32), store.LoadSprite("vesk1/items/key").Size);
        Assert.Equal(new Vector2(12, 40), store.LoadSprite("vesk1/items/lamp").Size);
        // A repeated load must hand back the same instance, not an equal copy.
        Assert.Same(store.LoadSprite("vesk1/items/key"), store.LoadSprite("vesk1/items/key"));
        Assert.Equal("vesk1/sound/drip", store.LoadClip("vesk1/sound/drip").Name);
        // Listing does not parse the files, so the malformed bad.svg still appears; paths come
        // back sorted and without the extension.
        Assert.Equal(["vesk1/items/bad", "vesk1/items/key", "vesk1/items/lamp"], store.List("vesk1/items", ResourceStore.PictureExtension));
    }

    [Theory]
    [InlineData("text", "vesk1/tips", "vesk1/tips.xml")]
    [InlineData("picture", "vesk1/items/gate_key", "vesk1/items/gate_key.svg")]
    [InlineData("clip", "vesk1/sound/thunder", "vesk1/sound/thunder.clip.yaml")]
    public void AMissingResourceNamesItsPathAndTheFileLookedFor(string kind, string path, string file)
    {
        Action load = kind switch
        {
            "text" => () => store.LoadText(path, ".xml"),
            "picture" => () => store.LoadSprite(path),
            _ => () => store.LoadClip(path),
        };

        var error = Assert.Throws<ResourceNotFoundException>(load);

        Assert.Equal(path, error.ResourcePath);
        Assert.Equal($"missing resource '{path}' (looked for {Path.Combine(data.Path, file)})", error.Message);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("vesk1/../../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void APathThatWouldLeaveTheDataFolderIsRefused(string path)
    {
        // The second path enters vesk1 and climbs twice, ending one level above the data folder.
        // Exists answers false where LoadText throws.
        Assert.Throws<ResourceNotFoundException>(() => store.LoadText(path, ".xml"));
        Assert.False(store.Exists(path, ".xml"));
    }

    [Fact]
    public void APictureThatIsNotAnSvgIsAnErrorNamingItsFile()
    {
        // The file exists but cannot be read as a picture, hence a FormatException and not
        // ResourceNotFoundException.
        var error = Assert.Throws<FormatException>(() => store.LoadSprite("vesk1/items/bad"));

        Assert.Contains("bad.svg: the root element is <png>", error.Message, StringComparison.Ordinal);
    }
}
