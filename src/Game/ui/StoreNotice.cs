using Drossmoor.Platform.Preferences;

namespace Quillfen.Vesk1;

/// <summary>The texts that tell the player a store failed or a stored file was set aside, and why, in the player's language.</summary>
public static class StoreNotice
{
    /// <summary>After a save point, a quit, a setting or an ending could not be written.</summary>
    public static string NotSaved(PreferenceFailure failure) => Text(failure switch
    {
        PreferenceFailure.DiskFull => "notice_not_saved_disk_full",
        PreferenceFailure.Denied => "notice_not_saved_denied",
        PreferenceFailure.Unreadable or PreferenceFailure.NoFolder => "notice_not_saved_off",
        _ => "notice_not_saved_failed",
    });

    /// <summary>Why this run stores nothing at all, to be said once; null when it stores.</summary>
    public static string? StoringOff(PreferenceFailure startFailure) => startFailure switch
    {
        PreferenceFailure.Unreadable => Text("notice_store_unreadable"),
        PreferenceFailure.NoFolder => Text("notice_store_no_folder"),
        PreferenceFailure.Denied => Text("notice_store_read_only"),
        _ => null,
    };

    /// <summary>
    /// What the title tells once at the start of a run, one notice each: why this run stores nothing, a
    /// damaged preferences file moved aside, and every damaged record set aside, with where it is kept.
    /// </summary>
    public static IEnumerable<string> AtStart(IPreferenceStore store, UserProfile profile)
    {
        if (StoringOff(store.StartFailure) is { } off)
        {
            yield return off;
        }
        if (store.SetAside is { } file)
        {
            var tag = file.EntriesUnread ? "notice_prefs_entries_unread"
                : file.FromBackup ? "notice_prefs_set_aside_backup" : "notice_prefs_set_aside_new";
            yield return Text(tag, ("file", file.KeptAs));
        }
        foreach (var record in profile.RecordsSetAside)
        {
            yield return record.Slot is { } slot
                ? Text("notice_point_set_aside", ("slot", SlotNumber(slot)), ("key", record.KeptAs))
                : Text("notice_game_set_aside", ("key", record.KeptAs));
        }
    }

    /// <summary>A save point numbered as the menu shows it, from 1.</summary>
    public static string SlotNumber(int slot) => (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Text(string tag, params (string Name, string Value)[] values)
    {
        var text = SystemLang.Instance.GetSystemText(tag, UserProfile.Instance.GetLanguageCode());
        foreach (var (name, value) in values)
        {
            text = text.Replace("{" + name + "}", value, StringComparison.Ordinal);
        }
        return text;
    }
}
