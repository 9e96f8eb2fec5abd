using Drossmoor.Platform.Services;

namespace Drossmoor.Platform.Preferences;

/// <summary>
/// The folder the game keeps its settings, saves, log and caches in, where each system keeps an app's
/// files: %APPDATA%\Drossmoor on Windows, ~/Library/Application Support/Drossmoor on macOS, and by the
/// XDG rules elsewhere. A folder given on the command line wins everywhere.
/// </summary>
public static class UserDataDirectory
{
    public const string AppFolder = "drossmoor";
    public const string AppFolderTitled = "Drossmoor";

    /// <summary>
    /// The folder, or null when no home folder is known: no HOME (USERPROFILE on Windows) and none in the
    /// user database that exists. Such a run stores nothing; a home is never made up or created.
    /// </summary>
    public static string? Resolve(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), DesktopSystems.Current);

    /// <param name="home">The home folder the system knows, checked to exist; empty when it knows none.</param>
    public static string? Resolve(string? overrideDir, Func<string, string?> environment, string home, DesktopSystem system)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }
        if (system == DesktopSystem.Windows && environment("APPDATA") is { Length: > 0 } appData)
        {
            return Path.Combine(appData, AppFolderTitled);
        }
        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
        if (system == DesktopSystem.Linux && environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolder);
        }
        if (string.IsNullOrEmpty(home))
        {
            // A relative home would put the saves wherever the game happened to be started from.
            if (environment(system == DesktopSystem.Windows ? "USERPROFILE" : "HOME") is not { Length: > 0 } variable || !Path.IsPathRooted(variable))
            {
                return null;
            }
            home = variable;
        }
        return system switch
        {
            DesktopSystem.Windows => Path.Combine(home, "AppData", "Roaming", AppFolderTitled),
            DesktopSystem.MacOS => Path.Combine(home, "Library", "Application Support", AppFolderTitled),
            _ => Path.Combine(home, ".local", "share", AppFolder),
        };
    }
}
