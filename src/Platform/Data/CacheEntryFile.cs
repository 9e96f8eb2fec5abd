namespace Drossmoor.Platform.Data;

/// <summary>
/// One entry of a cache folder, read whole and written whole through a temporary file, so a reader never
/// sees half an entry. A cache only saves time: an entry that cannot be read reads as none, and one that
/// cannot be written is left out.
/// </summary>
public static class CacheEntryFile
{
    public static byte[]? Read(string entry)
    {
        // A first start finds no entries; asking first spares it an exception for each of them.
        if (!File.Exists(entry))
        {
            return null;
        }
        try
        {
            return File.ReadAllBytes(entry);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static void Write(string entry, byte[] bytes) => Write(entry, stream => stream.Write(bytes));

    /// <summary>Writes the entry as <paramref name="fill"/> writes it into a fresh file, then puts it in place.</summary>
    public static void Write(string entry, Action<Stream> fill)
    {
        var temp = $"{entry}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(entry)!);
            using (var stream = File.Create(temp))
            {
                fill(stream);
            }
            File.Move(temp, entry, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // A stray temporary file is only litter in the cache folder.
            }
        }
    }
}
