using Drossmoor.Platform.Preferences;

namespace Drossmoor.Desktop.Hosting;

/// <summary>
/// The player's folder for one run: its log and its preference store. It is opened before the window,
/// so that the window's remembered placement is read through the store after the store has checked
/// (and, if damaged, set aside) the file. Where no folder is known at all (no home folder) the run has
/// none: the log goes to standard error only, nothing is kept, and the store says so once.
/// </summary>
public sealed class HostProfile
{
    private HostProfile(string? directory, HostLog log, IPreferenceStore store)
    {
        Directory = directory;
        Log = log;
        Store = store;
    }

    /// <summary>The profile folder, or null when no folder is known.</summary>
    public string? Directory { get; }
    public HostLog Log { get; }
    public IPreferenceStore Store { get; }

    /// <summary>Where a cache of the given kind lives, or null (no caching) when there is no folder.</summary>
    public string? CacheFolder(string kind) => Directory is null ? null : Path.Combine(Directory, "cache", kind);

    public static HostProfile Open(LaunchOptions options) => Open(UserDataDirectory.Resolve(options.ProfileDirectory));

    public static HostProfile Open(string? directory, PreferenceFileAccess? files = null)
    {
        var log = new HostLog(directory);
        if (directory is null)
        {
            log.Log("ERROR: no home folder is known (HOME is not set and the user's home folder does not exist); nothing will be stored in this run; give a profile folder with --profile DIR");
            var none = new MemoryPreferenceStore { StartFailure = PreferenceFailure.NoFolder, FailWrites = PreferenceFailure.NoFolder };
            return new HostProfile(null, log, none);
        }
        return new HostProfile(directory, log, new FilePreferenceStore(directory, log, files: files));
    }
}
