namespace Drossmoor.Platform.Preferences;

/// <summary>
/// The file operations of the preference store, apart so that tests can make them fail as a full or
/// broken disk does. The real ones are the plain .NET file calls.
/// </summary>
public class PreferenceFileAccess
{
    public static readonly PreferenceFileAccess Real = new();

    public virtual string ReadAllText(string path) => File.ReadAllText(path);

    public virtual Stream CreateNew(string path) =>
        new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    public virtual void CreateDirectory(string path) => Directory.CreateDirectory(path);

    /// <summary>Moves a file to a name that must not be taken.</summary>
    public virtual void MoveAside(string from, string to) => File.Move(from, to, overwrite: false);

    /// <summary>Copies a file to a name that must not be taken.</summary>
    public virtual void CopyAside(string from, string to) => File.Copy(from, to, overwrite: false);

    /// <summary>Whether the file is there and marked read-only (for this user, on Unix).</summary>
    public virtual bool IsReadOnly(string path)
    {
        try
        {
            return File.Exists(path) && File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
