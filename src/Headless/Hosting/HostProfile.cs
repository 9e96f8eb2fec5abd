using Drossmoor.Platform.Preferences;

namespace Drossmoor.Hosting;

/// <summary>
/// The player's folder for one run: its log and its preference store. It is opened before the window,
/// so that the window's remembered placement is read through the store after the store has checked
/// (and, if damaged, set aside) the file.
/// </summary>
public sealed class HostProfile
{
    private HostProfile(string directory, HostLog log, FilePreferenceStore store)
    {
        Directory = directory;
        Log = log;
        Store = store;
    }

    public string Directory { get; }
    public HostLog Log { get; }
    public FilePreferenceStore Store { get; }

    public static HostProfile Open(LaunchOptions options)
    {
        var directory = UserDataDirectory.Resolve(options.ProfileDirectory);
        var log = new HostLog(directory);
        return new HostProfile(directory, log, new FilePreferenceStore(directory, log));
    }
}
