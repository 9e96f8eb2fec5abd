namespace Drossmoor.Platform.Data;

/// <summary>
/// One entry of a cache folder, read whole and written whole through a temporary file, so a reader never
/// sees half an entry. A cache only saves time: an entry that cannot be read reads as none, and one that
/// cannot be written is left out.
/// </summary>
internal static class CacheEntryFile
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

    public static void Write(string entry, byte[] bytes)
    {
        var temp = $"{entry}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(entry)!);
            File.WriteAllBytes(temp, bytes);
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
