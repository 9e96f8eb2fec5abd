using Drossmoor.Platform.Services;

namespace Drossmoor.Hosting;

/// <summary>
/// Where the authored data sits in the game as it was built or packaged: beside the program, except
/// inside a macOS app, whose program is in Contents/MacOS and whose data is in Contents/Resources
/// (the place macOS gives a bundle's files that are not code, and where signing expects them).
/// </summary>
public static class PackagedDataFolder
{
    private const string Name = "data";

    public static string For(string programFolder, DesktopSystem system)
    {
        var program = Path.TrimEndingDirectorySeparator(Path.GetFullPath(programFolder));
        var contents = Path.GetDirectoryName(program);
        bool inAppBundle = system == DesktopSystem.MacOS
            && Path.GetFileName(program) == "MacOS"
            && contents is not null
            && Path.GetFileName(contents) == "Contents"
            && Path.GetDirectoryName(contents) is { } bundle
            && bundle.EndsWith(".app", StringComparison.Ordinal);
        return inAppBundle
            ? Path.Combine(contents!, "Resources", Name)
            : Path.Combine(program, Name);
    }
}
