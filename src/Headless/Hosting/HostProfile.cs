using Drossmoor.Platform.Data;
using Drossmoor.Platform.Preferences;

namespace Drossmoor.Hosting;

/// <summary>
/// The player's folder for one run: its log, its preference store and its cache folder. It is opened
/// before the window, so that the window's remembered placement is read through the store after the
/// store has checked (and, if damaged, set aside) the file. The caches give up their room to a store
/// that finds the disk full.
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

    private HostProfile(string directory, HostLog log, FilePreferenceStore store, CacheTrimmer cache)
    {
        Directory = directory;
        Log = log;
        Store = store;
        Cache = cache;
    }

    public string Directory { get; }
    public HostLog Log { get; }
    public FilePreferenceStore Store { get; }

    /// <summary>The cache folder's keeper: trimmed to its limit at the end of a run, and for room when a store finds the disk full.</summary>
    public CacheTrimmer Cache { get; }

    public static HostProfile Open(LaunchOptions options)
    {
        var directory = UserDataDirectory.Resolve(options.ProfileDirectory);
        var log = new HostLog(directory);
        var cache = new CacheTrimmer(Path.Combine(directory, "cache"), CacheLimitBytes);
        return new HostProfile(directory, log, new FilePreferenceStore(directory, log) { MakeRoom = cache.MakeRoom }, cache);
    }
}
