using Drossmoor.Platform.Preferences;

namespace Drossmoor.Hosting;

/// <summary>
/// One game per profile folder: a lock file held open without sharing while the game runs. The system
/// lets it go when the process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "drossmoor.lock";

    private readonly Stream? held;

    private ProfileLock(Stream? held) => this.held = held;

    /// <summary>Whether a lock is held (false where no lock file could be opened at all).</summary>
    public bool Held => held is not null;

    /// <summary>
    /// Takes the folder's lock; null with the reason only when another game holds it. Any other error
    /// (no folder, a read-only mount, a folder of another user) is not refused: such a run stores nothing,
    /// and the store says so. On a read-only mount the lock file left by an earlier run is still held,
    /// opened for reading, so that two games on such a folder are told apart all the same.
    /// </summary>
    public static ProfileLock? Take(string profileDirectory, out string? refusal) =>
        Take(profileDirectory, out refusal, Open, PreferenceFailures.Current);

    /// <summary>The same, with the file opening and the system's error numbers given (for tests).</summary>
    public static ProfileLock? Take(string profileDirectory, out string? refusal, Func<string, FileAccess, Stream> open, PreferenceFailures.FileSystem system)
    {
        refusal = null;
        var path = Path.Combine(profileDirectory, FileName);
        try
        {
            Directory.CreateDirectory(profileDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new ProfileLock(null);
        }
        foreach (var access in new[] { FileAccess.ReadWrite, FileAccess.Read })
        {
            try
            {
                return new ProfileLock(open(path, access));
            }
            catch (IOException e) when (IsHeldElsewhere(e, system))
            {
                refusal = $"another Drossmoor is already running on the profile folder {profileDirectory}; close it first, or give this one a folder of its own with --profile DIR";
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Not writable here: an existing lock file may still be taken for reading.
            }
        }
        return new ProfileLock(null);
    }

    /// <summary>
    /// The error a lock already taken gives, by each system's number: Unix reports its advisory lock
    /// as "would block", Windows a sharing or lock violation. Any other error says nothing of another game.
    /// </summary>
    public static bool IsHeldElsewhere(IOException e, PreferenceFailures.FileSystem system) => system switch
    {
        PreferenceFailures.FileSystem.Windows => (e.HResult & 0xFFFF) is 32 or 33, // ERROR_SHARING_VIOLATION, ERROR_LOCK_VIOLATION
        PreferenceFailures.FileSystem.MacOS => e.HResult == 35, // EWOULDBLOCK
        _ => e.HResult == 11, // EWOULDBLOCK
    };

    public void Dispose() => held?.Dispose();

    private static FileStream Open(string path, FileAccess access) =>
        new(path, access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate, access, FileShare.None, 1, FileOptions.None);
}
