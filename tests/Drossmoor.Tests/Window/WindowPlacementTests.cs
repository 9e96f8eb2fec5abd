/*
 * Checks that the window's size and full-screen choice survive a preference store, and that 540 by
 * 960 is the size used when nothing usable is stored.
 */
using Drossmoor.Desktop.Window;
using Drossmoor.Platform.Preferences;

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
    /// Each row spoils one dimension with a zero, negative or huge value and keeps the other at its
    /// default.
    /// </summary>
    [Theory]
    [InlineData(0, 960)]
    [InlineData(540, -5)]
    [InlineData(100000, 960)]
    public void AnUnusableStoredSizeFallsBackToTheDefault(int width, int height)
    {
        var store = new MemoryPreferenceStore();
        // Setting the keys directly gets these values to Read without going through Write.
        store.SetInt(WindowPlacement.WidthKey, width);
        store.SetInt(WindowPlacement.HeightKey, height);

        var placement = WindowPlacement.Read(store);

        Assert.Equal((540, 960), (placement.Width, placement.Height));
    }
}
