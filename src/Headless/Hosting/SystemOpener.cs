using System.Diagnostics;
using Drossmoor.Platform.Services;

namespace Drossmoor.Hosting;

/// <summary>
/// How each system hands an address to the user's browser, never through a shell's command line:
/// Windows' own handler for the address (only https addresses get here, so it opens the browser),
/// macOS' open, and the freedesktop opener on Linux, each given the address as one argument.
/// </summary>
public static class SystemOpener
{
    public static ProcessStartInfo For(string url, DesktopSystem system) => system switch
    {
        DesktopSystem.Windows => new ProcessStartInfo(url) { UseShellExecute = true },
        DesktopSystem.MacOS => WithAddress("open", url),
        DesktopSystem.Linux => WithAddress("xdg-open", url),
        _ => throw new ArgumentOutOfRangeException(nameof(system), system, "no opener is known for this system"),
    };

    private static ProcessStartInfo WithAddress(string opener, string url)
    {
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }
}
