using System.Globalization;
using Drossmoor.Platform.Preferences;

namespace Quillfen.Vesk1;

/// <summary>
/// When each save point was written, kept beside it under its key with "_saved_at": the moment with its
/// offset from UTC, so that the card shows it in the player's own time wherever the game was saved.
/// </summary>
public static class SavePointTime
{
    private const string Suffix = "_saved_at";

    public static void Stamp(IPreferenceStore store, string pointKey, DateTimeOffset at) =>
        store.SetString(pointKey + Suffix, at.ToString("o", CultureInfo.InvariantCulture));

    public static DateTimeOffset? Read(IPreferenceStore store, string pointKey) =>
        DateTimeOffset.TryParse(store.GetString(pointKey + Suffix, ""), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at)
            ? at
            : null;
}
