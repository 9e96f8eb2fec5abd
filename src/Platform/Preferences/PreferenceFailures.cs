namespace Drossmoor.Platform.Preferences;

/// <summary>Sorts a file-system exception into what the player is told, by each system's error numbers.</summary>
public static class PreferenceFailures
{
    public enum FileSystem { Windows, Linux, MacOS }

    public static FileSystem Current =>
        OperatingSystem.IsWindows() ? FileSystem.Windows : OperatingSystem.IsMacOS() ? FileSystem.MacOS : FileSystem.Linux;

    public static PreferenceFailure Of(Exception e) => Of(e, Current);

    public static PreferenceFailure Of(Exception e, FileSystem system)
    {
        if (e is UnauthorizedAccessException)
        {
            return PreferenceFailure.Denied;
        }
        if (e is not IOException)
        {
            return PreferenceFailure.Failed;
        }
        // On Windows the number is an HRESULT around the Win32 error; on Unix it is errno itself.
        int code = system == FileSystem.Windows ? e.HResult & 0xFFFF : e.HResult;
        int[] diskFull = system switch
        {
            FileSystem.Windows => [39, 112], // ERROR_HANDLE_DISK_FULL, ERROR_DISK_FULL
            FileSystem.MacOS => [28, 69], // ENOSPC, EDQUOT
            _ => [28, 122], // ENOSPC, EDQUOT
        };
        int[] denied = system switch
        {
            FileSystem.Windows => [5, 19, 32], // ERROR_ACCESS_DENIED, ERROR_WRITE_PROTECT, ERROR_SHARING_VIOLATION
            _ => [1, 13, 30], // EPERM, EACCES, EROFS
        };
        return diskFull.Contains(code) ? PreferenceFailure.DiskFull
            : denied.Contains(code) ? PreferenceFailure.Denied
            : PreferenceFailure.Failed;
    }
}
