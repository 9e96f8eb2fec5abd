namespace Drossmoor.Platform.Services;

/// <summary>The desktop systems whose conventions differ: where an app keeps its files, how it opens an address.</summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}

public static class DesktopSystems
{
    public static DesktopSystem Current =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows
        : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
        : DesktopSystem.Linux;
}
