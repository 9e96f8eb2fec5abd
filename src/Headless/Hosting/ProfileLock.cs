namespace Drossmoor.Hosting;

/// <summary>
/// One game per profile folder: a lock file held open without sharing while the game runs. The system
/// lets it go when the process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "drossmoor.lock";

    private readonly FileStream? held;

    private ProfileLock(FileStream? held) => this.held = held;

    /// <summary>
    /// Takes the folder's lock; null with the reason when another game holds it. A folder where no lock
    /// file can be made is not refused: such a run stores nothing, and the store says so.
    /// </summary>
    public static ProfileLock? Take(string profileDirectory, out string? refusal)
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
        try
        {
            return new ProfileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            refusal = $"another Drossmoor is already running on the profile folder {profileDirectory}; close it first, or give this one a folder of its own with --profile DIR";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ProfileLock(null);
        }
    }

    public void Dispose() => held?.Dispose();
}
