namespace Drossmoor.Platform.Preferences;

/// <summary>
/// A persistent key-value store of ints, floats and strings, with defaults on reading. Every change
/// says whether it reached lasting storage; a change that did not is not kept, so what the store reads
/// back is what is stored.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    bool SetInt(string key, int value);
    bool SetFloat(string key, float value);
    bool SetString(string key, string value);
    bool HasKey(string key);
    bool DeleteKey(string key);

    /// <summary>Writes everything set so far to lasting storage; false when that failed.</summary>
    bool Save();

    /// <summary>Why the last change was not stored, or <see cref="PreferenceFailure.None"/> when it was.</summary>
    PreferenceFailure Failure { get; }

    /// <summary>Why this run stores nothing at all (found when the store opened), or None when it stores.</summary>
    PreferenceFailure StartFailure { get; }

    /// <summary>The damaged file moved aside when the store opened, or null when there was none.</summary>
    PreferencesSetAside? SetAside { get; }
}
