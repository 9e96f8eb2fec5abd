namespace Drossmoor.Platform.Preferences;

/// <summary>Why the preference store did not reach lasting storage, as far as the player needs to know.</summary>
public enum PreferenceFailure
{
    /// <summary>The last write reached the disk.</summary>
    None,

    /// <summary>The disk (or the player's quota on it) is full.</summary>
    DiskFull,

    /// <summary>The system refuses writing in the profile folder.</summary>
    Denied,

    /// <summary>The stored file could not be read, so this run writes nothing rather than replace it.</summary>
    Unreadable,

    /// <summary>The profile folder cannot be made, so this run writes nothing.</summary>
    NoFolder,

    /// <summary>Any other error of the file system.</summary>
    Failed,
}
