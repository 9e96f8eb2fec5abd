using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Drossmoor.Platform.Services;

namespace Drossmoor.Platform.Preferences;

/// <summary>
/// The preference store in one JSON file, ints, floats and strings in separate sections so that each
/// reads back as what it was. Every change is written at once, atomically: a temporary file in the same
/// folder is written, flushed to disk and renamed over the old one, so a crash leaves either the old file
/// or the new one. A file that cannot be read is logged, moved aside under a fresh name and the store starts empty.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly ILog log;
    private readonly Lock gate = new();
    private readonly Func<DateTime> clock;
    private PreferenceFile data = new();

    public FilePreferenceStore(string directory, ILog log, string fileName = DefaultFileName, Func<DateTime>? clock = null)
    {
        this.log = log;
        this.clock = clock ?? (() => DateTime.UtcNow);
        Directory = Path.GetFullPath(directory);
        FilePath = Path.Combine(Directory, fileName);
        Load();
    }

    public string Directory { get; }
    public string FilePath { get; }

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

    public void SetInt(string key, int value) => Change(key, d => d.Ints[key] = value);

    public void SetFloat(string key, float value) => Change(key, d => d.Floats[key] = value);

    public void SetString(string key, string value) => Change(key, d => d.Strings[key] = value);

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return data.Ints.ContainsKey(key) || data.Floats.ContainsKey(key) || data.Strings.ContainsKey(key);
        }
    }

    public void DeleteKey(string key) => Change(key, _ => { });

    public void Save()
    {
        lock (gate)
        {
            Write();
        }
    }

    /// <summary>A key holds one kind of value: setting it removes it from the other sections first.</summary>
    private void Change(string key, Action<PreferenceFile> set)
    {
        lock (gate)
        {
            data.Ints.Remove(key);
            data.Floats.Remove(key);
            data.Strings.Remove(key);
            set(data);
            Write();
        }
    }

    private void Load()
    {
        RemoveLeftoverTemporaries();
        if (!File.Exists(FilePath))
        {
            return;
        }
        try
        {
            var read = JsonSerializer.Deserialize<PreferenceFile>(File.ReadAllText(FilePath), Json)
                ?? throw new JsonException("the file holds null");
            data = new PreferenceFile
            {
                Ints = new(read.Ints ?? [], StringComparer.Ordinal),
                Floats = new(read.Floats ?? [], StringComparer.Ordinal),
                Strings = new(read.Strings ?? [], StringComparer.Ordinal),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log($"ERROR: the preferences at {FilePath} cannot be opened ({e.Message}); starting with none");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            var aside = MoveAside();
            log.Log($"ERROR: the preferences at {FilePath} cannot be read ({e.Message}); kept as {aside}, starting with none");
        }
    }

    /// <summary>Renames the unreadable file to a name that is not taken, never over another file.</summary>
    private string MoveAside()
    {
        var stamp = clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 0; ; n++)
        {
            var aside = $"{FilePath}.corrupt-{stamp}{(n == 0 ? "" : $"-{n}")}";
            if (File.Exists(aside))
            {
                continue;
            }
            try
            {
                File.Move(FilePath, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Taken meanwhile: try the next name.
            }
        }
    }

    private string TemporaryPrefix => $".{Path.GetFileName(FilePath)}.";

    private void Write()
    {
        System.IO.Directory.CreateDirectory(Directory);
        var temporary = Path.Combine(Directory, $"{TemporaryPrefix}{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, data, Json);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log($"ERROR: the preferences could not be written to {FilePath}: {e.Message}");
            TryDelete(temporary);
        }
    }

    /// <summary>A temporary file still here was cut short by a crash before its rename; the real file is intact.</summary>
    private void RemoveLeftoverTemporaries()
    {
        if (!System.IO.Directory.Exists(Directory))
        {
            return;
        }
        foreach (var leftover in System.IO.Directory.EnumerateFiles(Directory, TemporaryPrefix + "*.tmp"))
        {
            TryDelete(leftover);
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

    private sealed class PreferenceFile
    {
        [JsonPropertyName("version")]
        public int Version { get; set; } = 1;

        [JsonPropertyName("ints")]
        public SortedDictionary<string, int> Ints { get; set; } = new(StringComparer.Ordinal);

        [JsonPropertyName("floats")]
        public SortedDictionary<string, float> Floats { get; set; } = new(StringComparer.Ordinal);

        [JsonPropertyName("strings")]
        public SortedDictionary<string, string> Strings { get; set; } = new(StringComparer.Ordinal);
    }
}
