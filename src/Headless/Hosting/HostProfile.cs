using Drossmoor.Platform.Data;
using Drossmoor.Platform.Preferences;

namespace Drossmoor.Hosting;

/// <summary>
/// The player's folder for one run: its log, its preference store and its cache folder. It is opened
/// before the window, so that the window's remembered placement is read through the store after the
/// store has checked (and, if damaged, set aside) the file. The caches give up their room to a store
/// that finds the disk full. Where no folder is known at all (no home folder) the run has none: the log
/// goes to standard error only, nothing is kept or cached, and the store says so once.
/// </summary>
public sealed class HostProfile
{
    /// <summary>
    /// Three full sets of what the caches keep at the scale of a full screen on a 4K monitor (79 MB
    /// each: 52 MB of pictures at scale 2.25, 24.5 MB of sounds, 2 MB of text atlases, under 1 MB of
    /// documents), or one set at an 8K full screen's; each window scale the player uses keeps its own
    /// pictures, so windowed and full screen both stay quick to start.
    /// </summary>
    public const long CacheLimitBytes = 256L << 20;

    private HostProfile(string? directory, HostLog log, IPreferenceStore store, CacheTrimmer? cache)
    {
        Directory = directory;
        Log = log;
        Store = store;
        Cache = cache;
    }

    /// <summary>The profile folder, or null when no folder is known.</summary>
    public string? Directory { get; }
    public HostLog Log { get; }
    public IPreferenceStore Store { get; }

    /// <summary>
    /// The cache folder's keeper: trimmed to its limit at the end of a run, and for room when a store
    /// finds the disk full. Null when there is no folder.
    /// </summary>
    public CacheTrimmer? Cache { get; }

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
            return new HostProfile(null, log, none, null);
        }
        var cache = new CacheTrimmer(Path.Combine(directory, "cache"), CacheLimitBytes);
        return new HostProfile(directory, log, new FilePreferenceStore(directory, log, files: files) { MakeRoom = cache.MakeRoom }, cache);
    }
}
