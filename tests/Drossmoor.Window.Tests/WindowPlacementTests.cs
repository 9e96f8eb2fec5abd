/*
 * Checks that the window's size and full-screen choice survive a restart and that bad stored
 * values never stop it from opening. WindowPlacement.Read and Write are run against an in-memory
 * store first, then Read against FilePreferenceStore over real files, including ones that are not
 * valid preferences. Whatever cannot be used must come back as the 540 by 960 windowed default.
 */
using Drossmoor.Hosting;
using Drossmoor.Desktop.Window;
using Drossmoor.Platform.Preferences;
using Drossmoor.Platform.Services;

namespace Drossmoor.Tests.Window;

public sealed class WindowPlacementTests
{
    [Fact]
    public void AFirstStartOpensThePortraitDefault()
    {
        Assert.Equal(new WindowPlacement(540, 960, false), WindowPlacement.Read(new MemoryPreferenceStore()));
    }

    [Fact]
    public void TheSizeAndFullScreenChoiceComeBackNextTime()
    {
        var store = new MemoryPreferenceStore();
        new WindowPlacement(720, 1280, true).Write(store);

        Assert.Equal(new WindowPlacement(720, 1280, true), WindowPlacement.Read(store));
    }

    /// <summary>
    /// Zero, negative and oversized values are each refused. The other dimension in a row already
    /// equals the default, so the expected size is the same whether one or both are replaced.
    /// </summary>
    [Theory]
    [InlineData(0, 960)]
    [InlineData(540, -5)]
    [InlineData(100000, 960)]
    public void AnUnusableStoredSizeFallsBackToTheDefault(int width, int height)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(WindowPlacement.WidthKey, width);
        store.SetInt(WindowPlacement.HeightKey, height);

        var placement = WindowPlacement.Read(store);

        Assert.Equal((540, 960), (placement.Width, placement.Height));
    }

    /// <summary>
    /// Missing keys fall back one by one: a stored width of 720 alone gives 720 by 960, windowed.
    /// Text where a number belongs, JSON whose root is not an object and content that is not JSON
    /// must give the full default without an exception.
    /// </summary>
    [Theory]
    [InlineData("""{"version":1,"ints":{"window_width":720,"window_height":1280,"window_fullscreen":1}}""", 720, 1280, true)]
    [InlineData("""{"version":1,"ints":{"window_width":720}}""", 720, 960, false)]
    [InlineData("""{"version":1,"ints":{"window_width":"wide"}}""", 540, 960, false)]
    [InlineData("""{"version":1}""", 540, 960, false)]
    [InlineData("not json at all", 540, 960, false)]
    [InlineData("", 540, 960, false)]
    [InlineData("null", 540, 960, false)]
    [InlineData("[1, 2]", 540, 960, false)]
    [InlineData("\"text\"", 540, 960, false)]
    [InlineData("42", 540, 960, false)]
    public void TheWindowReadsItsPlacementThroughTheStoreAfterTheFileIsChecked(string content, int width, int height, bool fullscreen)
    {
        var folder = Directory.CreateTempSubdirectory("drossmoor-placement-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "prefs.json"), content);

            var store = new FilePreferenceStore(folder, new MemoryLog());

            Assert.Equal(new WindowPlacement(width, height, fullscreen), WindowPlacement.Read(store));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void WithoutAPreferenceFileTheWindowOpensAtTheDefault()
    {
        // The path is only made up here, not created, so the store starts with neither file nor
        // folder.
        var folder = Path.Combine(Path.GetTempPath(), "drossmoor-placement-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(WindowPlacement.Default, WindowPlacement.Read(new FilePreferenceStore(folder, new MemoryLog())));
        }
        finally
        {
            // Directory.Delete throws when the folder is missing, so this test also relies on the
            // store having created it.
            Directory.Delete(folder, recursive: true);
        }
    }
}
