// Over 300 lines on purpose: every read, write, backup and putting aside works under the one lock on the one
// file; the order that keeps a save from being lost is easiest to prove where it is read in one place.
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Drossmoor.Platform.Services;

namespace Drossmoor.Platform.Preferences;

/// <summary>
/// The preference store in one JSON file, ints, floats and strings in separate sections so that each
/// reads back as what it was. Every change is written at once, atomically: a temporary file in the same
/// folder is written, flushed to disk and put in place of the old one, which is kept as the backup
/// (<see cref="BackupPath"/>), so a crash leaves the old file or the new one, and a damaged file still
/// has the one before it. A change that could not be written is undone in memory and reported.
/// The store never writes over a file it could not read: a damaged file is moved aside under a fresh
/// name and the backup is read instead; a file that cannot be opened, or a damaged one that cannot be
/// moved, makes the whole run read-only (<see cref="StartFailure"/>), as does a folder that cannot be
/// made or written. An entry of the wrong kind (a null, a number where text belongs) reads as unset
/// and the others are kept; the file as it was is copied aside first, as the next write drops it.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    private const string CorruptInfix = ".corrupt-";
    private const int ListedEntries = 8;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly ILog log;
    private readonly Lock gate = new();
    private readonly Func<DateTime> clock;
    private readonly PreferenceFileAccess files;
    private PreferenceFile data = new();

    public FilePreferenceStore(string directory, ILog log, string fileName = DefaultFileName, Func<DateTime>? clock = null, PreferenceFileAccess? files = null)
    {
        this.log = log;
        this.clock = clock ?? (() => DateTime.UtcNow);
        this.files = files ?? PreferenceFileAccess.Real;
        Directory = Path.GetFullPath(directory);
        FilePath = Path.Combine(Directory, fileName);
        Load();
    }

    public string Directory { get; }
    public string FilePath { get; }

    /// <summary>The file as it was before the last write: read when the main file is damaged or missing.</summary>
    public string BackupPath => FilePath + ".bak";

    public PreferenceFailure Failure { get; private set; }

    public PreferenceFailure StartFailure { get; private set; }

    /// <summary>
    /// Asked, when a write finds the disk full, to free at least the given bytes of what can be made
    /// again (the caches); true when it freed any, and the write is tried once more.
    /// </summary>
    public Func<long, bool>? MakeRoom { get; init; }

    public PreferencesSetAside? SetAside { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            return data.Ints.TryGetValue(key, out var v) ? v : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            return data.Floats.TryGetValue(key, out var v) ? v : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            return data.Strings.TryGetValue(key, out var v) ? v : defaultValue;
        }
    }

    public bool SetInt(string key, int value) => Change(key, d => d.Ints[key] = value);

    public bool SetFloat(string key, float value) => Change(key, d => d.Floats[key] = value);

    public bool SetString(string key, string value) => Change(key, d => d.Strings[key] = value);

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return data.Ints.ContainsKey(key) || data.Floats.ContainsKey(key) || data.Strings.ContainsKey(key);
        }
    }

    public bool DeleteKey(string key) => Change(key, _ => { });

    public bool Save()
    {
        lock (gate)
        {
            return Write();
        }
    }

    /// <summary>A key holds one kind of value: setting it removes it from the other sections first.</summary>
    private bool Change(string key, Action<PreferenceFile> set)
    {
        lock (gate)
        {
            var before = data.Copy();
            data.Ints.Remove(key);
            data.Floats.Remove(key);
            data.Strings.Remove(key);
            set(data);
            if (Write())
            {
                return true;
            }
            data = before;
            return false;
        }
    }

    private void Load()
    {
        try
        {
            files.CreateDirectory(Directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            StartFailure = PreferenceFailure.NoFolder;
            log.Log($"ERROR: the profile folder {Directory} cannot be made ({e.Message}); nothing will be stored in this run");
            return;
        }
        RemoveLeftoverTemporaries();
        CheckWritable();
        if (!File.Exists(FilePath))
        {
            ReadBackup("the preferences file is missing");
            return;
        }
        var (read, problem, unreadable) = TryRead(FilePath);
        if (read is not null)
        {
            data = read;
            if (read.Unread.Count > 0)
            {
                KeepFileWithUnreadEntries(read.Unread);
            }
            return;
        }
        if (unreadable)
        {
            StartFailure = PreferenceFailure.Unreadable;
            log.Log($"ERROR: the preferences at {FilePath} cannot be opened ({problem}); they are left as they are and nothing will be stored in this run");
            ReadBackup("the preferences cannot be opened");
            return;
        }
        var aside = PutAside(files.MoveAside);
        if (aside is not null)
        {
            log.Log($"ERROR: the preferences at {FilePath} cannot be read ({problem}); kept as {aside}");
        }
        else
        {
            StartFailure = PreferenceFailure.Unreadable;
            log.Log($"ERROR: the preferences at {FilePath} cannot be read ({problem}) nor moved aside; they are left as they are and nothing will be stored in this run");
        }
        bool fromBackup = ReadBackup("the preferences are damaged");
        if (aside is not null)
        {
            SetAside = new PreferencesSetAside(Path.GetFileName(aside), fromBackup);
        }
    }

    /// <summary>Reads the backup in place of the main file; false when there is none that can be read.</summary>
    private bool ReadBackup(string why)
    {
        if (!File.Exists(BackupPath))
        {
            return false;
        }
        var (read, problem, _) = TryRead(BackupPath);
        if (read is null)
        {
            log.Log($"ERROR: {why}, and the backup {BackupPath} cannot be read either ({problem}); starting with none");
            return false;
        }
        data = read;
        log.Log($"{why}: read the backup {BackupPath} instead{(read.Unread.Count > 0 ? $"; of its entries these read as unset: {Listed(read.Unread)}" : "")}");
        return true;
    }

    /// <summary>The file's content, or why not, and whether the file could not even be opened.</summary>
    private (PreferenceFile? Read, string? Problem, bool Unreadable) TryRead(string path)
    {
        string text;
        try
        {
            text = files.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, e.Message, true);
        }
        try
        {
            return (PreferenceFile.Parse(text), null, false);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return (null, e.Message, false);
        }
    }

    /// <summary>How many names a damaged file is offered before it is left where it is.</summary>
    public const int AsideAttempts = 1000;

    /// <summary>The name a damaged file is moved or copied to at its <paramref name="attempt"/>th try (from 0).</summary>
    public static string AsideName(string fileName, DateTime stamp, int attempt) =>
        $"{fileName}{CorruptInfix}{stamp.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}{(attempt == 0 ? "" : $"-{attempt}")}";

    /// <summary>
    /// Entries of the wrong kind read as unset, and the next write would drop them: the file as it is
    /// is kept first (once: a start that found the same file before has kept it already). Where no copy
    /// can be made the file is left alone and nothing is stored in this run.
    /// </summary>
    private void KeepFileWithUnreadEntries(IReadOnlyList<string> unread)
    {
        var kept = KeptBefore() ?? PutAside(files.CopyAside);
        if (kept is null)
        {
            if (StartFailure == PreferenceFailure.None)
            {
                StartFailure = PreferenceFailure.Unreadable;
            }
            log.Log($"ERROR: the preferences at {FilePath} hold entries this game cannot read ({Listed(unread)}) and cannot be copied aside; they are left as they are and nothing will be stored in this run");
            return;
        }
        log.Log($"ERROR: the preferences at {FilePath} hold entries this game cannot read ({Listed(unread)}); those read as unset, and the file as it was is kept as {kept}");
        SetAside = new PreferencesSetAside(Path.GetFileName(kept), FromBackup: false, EntriesUnread: true);
    }

    private static string Listed(IReadOnlyList<string> entries) =>
        string.Join(", ", entries.Take(ListedEntries)) + (entries.Count > ListedEntries ? $" and {entries.Count - ListedEntries} more" : "");

    /// <summary>A copy set aside earlier that holds the file exactly as it is now, or null.</summary>
    private string? KeptBefore()
    {
        try
        {
            var now = files.ReadAllText(FilePath);
            return System.IO.Directory.EnumerateFiles(Directory, Path.GetFileName(FilePath) + CorruptInfix + "*")
                .Order(StringComparer.Ordinal)
                .FirstOrDefault(kept => files.ReadAllText(kept) == now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Moves or copies the file to a name that is not taken, never over another file; null when that cannot be done.</summary>
    private string? PutAside(Action<string, string> put)
    {
        var stamp = clock();
        for (int n = 0; n < AsideAttempts; n++)
        {
            var aside = Path.Combine(Directory, AsideName(Path.GetFileName(FilePath), stamp, n));
            if (File.Exists(aside))
            {
                continue;
            }
            try
            {
                put(FilePath, aside);
                return aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Taken meanwhile: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Log($"ERROR: {FilePath} cannot be set aside: {e.Message}");
                return null;
            }
        }
        return null;
    }

    /// <summary>
    /// A folder the system will not let us write in (a read-only mount, a folder of another user) or a
    /// preferences file marked read-only makes the run store nothing, found now rather than at the first
    /// save. A full disk is not such a reason: room may be made while the game runs, and every write tells.
    /// </summary>
    private void CheckWritable()
    {
        var probe = TemporaryPath();
        try
        {
            files.CreateNew(probe).Dispose();
            TryDelete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (PreferenceFailures.Of(e) == PreferenceFailure.Denied)
            {
                StartFailure = PreferenceFailure.Denied;
                log.Log($"ERROR: the profile folder {Directory} cannot be written ({e.Message}); nothing will be stored in this run");
                return;
            }
        }
        if (files.IsReadOnly(FilePath))
        {
            StartFailure = PreferenceFailure.Denied;
            log.Log($"ERROR: the preferences file {FilePath} is marked read-only; it is left as it is and nothing will be stored in this run");
        }
    }

    private string TemporaryPrefix => $".{Path.GetFileName(FilePath)}.";

    private string TemporaryPath() => Path.Combine(Directory, $"{TemporaryPrefix}{Guid.NewGuid():N}.tmp");

    /// <summary>A write that finds the disk full is tried once more when room could be made for it.</summary>
    private bool Write()
    {
        if (WriteOnce())
        {
            return true;
        }
        if (Failure != PreferenceFailure.DiskFull || MakeRoom is null || !MakeRoom(JsonSerializer.SerializeToUtf8Bytes(data, Json).Length))
        {
            return false;
        }
        log.Log($"room was made on the disk for {FilePath}; writing it again");
        return WriteOnce();
    }

    private bool WriteOnce()
    {
        if (StartFailure != PreferenceFailure.None)
        {
            Failure = StartFailure;
            return false;
        }
        var temporary = TemporaryPath();
        try
        {
            files.CreateDirectory(Directory);
            using (var stream = files.CreateNew(temporary))
            {
                JsonSerializer.Serialize(stream, data, Json);
                stream.Flush();
                (stream as FileStream)?.Flush(flushToDisk: true);
            }
            if (File.Exists(FilePath))
            {
                File.Replace(temporary, FilePath, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temporary, FilePath, overwrite: false);
            }
            Failure = PreferenceFailure.None;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failure = PreferenceFailures.Of(e);
            log.Log($"ERROR: the preferences could not be written to {FilePath}: {e.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>A temporary file still here was cut short by a crash before its rename; the real file is intact.</summary>
    private void RemoveLeftoverTemporaries()
    {
        try
        {
            foreach (var leftover in System.IO.Directory.EnumerateFiles(Directory, TemporaryPrefix + "*.tmp"))
            {
                TryDelete(leftover);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed shows itself again when the file is read or written.
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done; the stray file is harmless.
        }
    }
}
