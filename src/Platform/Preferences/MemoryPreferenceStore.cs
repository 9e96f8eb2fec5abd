namespace Drossmoor.Platform.Preferences;

/// <summary>
/// A preference store that lives only in memory (tests, and the host's fallback). Tests can make its
/// writes fail as a full disk would: a failed change is not kept.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values = [];

    /// <summary>When not None, every change fails with this and leaves the values as they were.</summary>
    public PreferenceFailure FailWrites { get; set; }

    public PreferenceFailure Failure { get; private set; }

    public PreferenceFailure StartFailure { get; set; }

    public PreferencesSetAside? SetAside { get; set; }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public bool SetInt(string key, int value) => Change(() => values[key] = value);
    public bool SetFloat(string key, float value) => Change(() => values[key] = value);
    public bool SetString(string key, string value) => Change(() => values[key] = value);
    public bool HasKey(string key) => values.ContainsKey(key);
    public bool DeleteKey(string key) => Change(() => values.Remove(key));

    // Nothing lasts beyond the process, so there is nothing more to write.
    public bool Save() => Change(() => { });

    public IReadOnlyDictionary<string, object> Snapshot() => new Dictionary<string, object>(values);

    private bool Change(Action change)
    {
        Failure = FailWrites;
        if (FailWrites != PreferenceFailure.None)
        {
            return false;
        }
        change();
        return true;
    }
}
