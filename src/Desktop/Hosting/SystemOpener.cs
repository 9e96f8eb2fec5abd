using System.Diagnostics;
using Drossmoor.Platform.Services;

namespace Drossmoor.Desktop.Hosting;

/// <summary>
/// How each system hands an address to the user's browser, never through a shell's command line:
/// Windows' own handler for the address (only https addresses get here, so it opens the browser),
/// macOS' open, and xdg-open elsewhere, each given the address as one argument.
/// </summary>
public static class SystemOpener
{
    public static ProcessStartInfo For(string url, DesktopSystem system)
    {
        if (system == DesktopSystem.Windows)
        {
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }
        var start = new ProcessStartInfo(system == DesktopSystem.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }
}
