namespace Drossmoor.Platform.Preferences;

/// <summary>Where the player's own files live: a given folder, else $XDG_DATA_HOME/drossmoor, else ~/.local/share/drossmoor.</summary>
public static class UserDataDirectory
{
    public const string AppFolder = "drossmoor";

    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string Resolve(string? overrideDir, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }
        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
        if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolder);
        }
        if (string.IsNullOrEmpty(home))
        {
            home = environment("HOME") ?? throw new InvalidOperationException("neither XDG_DATA_HOME nor a home folder is known; give a data folder");
        }
        return Path.Combine(home, ".local", "share", AppFolder);
    }
}
