using Xunit;
using Drossmoor.Hosting;
using Drossmoor.Platform.Services;

namespace Drossmoor.Tests.Driver;

/// <summary>The game finds the data it shipped with in each package's layout, and only a macOS app looks in its Resources.</summary>
public sealed class PackagedDataFolderTests
{
    [Theory]
    [InlineData(DesktopSystem.MacOS, "/Applications/Drossmoor.app/Contents/MacOS/", "/Applications/Drossmoor.app/Contents/Resources/data")]
    [InlineData(DesktopSystem.MacOS, "/Users/ann/Downloads/Drossmoor.app/Contents/MacOS", "/Users/ann/Downloads/Drossmoor.app/Contents/Resources/data")]
    // Run from a build folder on a Mac (./play.sh) the data is beside the program.
    [InlineData(DesktopSystem.MacOS, "/Users/ann/drossmoor/src/Desktop/bin/play/", "/Users/ann/drossmoor/src/Desktop/bin/play/data")]
    // Folders that only look like a part of an app.
    [InlineData(DesktopSystem.MacOS, "/Users/ann/MacOS/", "/Users/ann/MacOS/data")]
    [InlineData(DesktopSystem.MacOS, "/Users/ann/Contents/MacOS/", "/Users/ann/Contents/MacOS/data")]
    [InlineData(DesktopSystem.MacOS, "/Users/ann/Drossmoor.app/MacOS/", "/Users/ann/Drossmoor.app/MacOS/data")]
    [InlineData(DesktopSystem.Linux, "/opt/drossmoor-1.0.0-linux-x64/", "/opt/drossmoor-1.0.0-linux-x64/data")]
    [InlineData(DesktopSystem.Windows, "/games/Drossmoor/", "/games/Drossmoor/data")]
    // Elsewhere a bundle's layout is just folders: the data stays beside the program.
    [InlineData(DesktopSystem.Linux, "/mnt/mac/Drossmoor.app/Contents/MacOS/", "/mnt/mac/Drossmoor.app/Contents/MacOS/data")]
    [InlineData(DesktopSystem.Windows, "/games/Drossmoor.app/Contents/MacOS/", "/games/Drossmoor.app/Contents/MacOS/data")]
    public void The_data_is_where_the_package_put_it(DesktopSystem system, string programFolder, string expected)
    {
        Assert.Equal(Path.GetFullPath(expected), PackagedDataFolder.For(programFolder, system));
    }
}
