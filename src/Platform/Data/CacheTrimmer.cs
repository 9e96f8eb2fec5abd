namespace Drossmoor.Platform.Data;

/// <summary>
/// Keeps a cache folder (every file under it) from taking the room of what cannot be made again: it
/// deletes the entries used longest ago, by their last write, which a read of an entry renews
/// (<see cref="CacheEntryFile"/>). It holds the folder under a size limit, and on a full disk it gives up
/// as much as a store asks for.
/// </summary>
public sealed class CacheTrimmer(string folder, long limitBytes)
{
    private readonly Lock gate = new();

    public long LimitBytes => limitBytes;

    /// <summary>Deletes the entries used longest ago until the folder holds no more than the limit.</summary>
    public void TrimToLimit() => Trim(total => total - limitBytes);

    /// <summary>
    /// Deletes the entries used longest ago until <paramref name="bytes"/> are free (each file's length,
    /// so at least as many whole blocks of the disk). True when anything was deleted.
    /// </summary>
    public bool MakeRoom(long bytes) => Trim(_ => bytes) > 0;

    /// <summary>The bytes of files under the folder.</summary>
    public long Size() => Files().Sum(f => f.Length);

    /// <summary>Deletes the oldest files until their lengths add up to what <paramref name="toFree"/> asks of the folder's total; gives the bytes freed.</summary>
    private long Trim(Func<long, long> toFree)
    {
        lock (gate)
        {
            var files = Files().OrderBy(f => f.Written).ToList();
            long wanted = toFree(files.Sum(f => f.Length));
            long freed = 0;
            foreach (var (file, length, _) in files)
            {
                if (freed >= wanted)
                {
                    break;
                }
                try
                {
                    file.Delete();
                    freed += length;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // One that cannot be deleted is passed over: the next may be.
                }
            }
            return freed;
        }
    }

    /// <summary>
    /// Each file with its length and last write, read once. Writers finish their entries beside the
    /// trimmer: a file may be gone (renamed into place, or deleted as damaged) between the listing and
    /// the reading of its length; it is passed over, as it is no longer there to take room.
    /// </summary>
    private List<(FileInfo File, long Length, DateTime Written)> Files()
    {
        var files = new List<(FileInfo, long, DateTime)>();
        try
        {
            var root = new DirectoryInfo(folder);
            if (!root.Exists)
            {
                return files;
            }
            foreach (var file in root.EnumerateFiles("*", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true }))
            {
                try
                {
                    files.Add((file, file.Length, file.LastWriteTimeUtc));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Gone since it was listed.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder itself went (deleted by the player): what was listed so far is all there is.
        }
        return files;
    }
}
