using Drossmoor.Platform.Preferences;

namespace Quillfen.Vesk1;

/// <summary>The texts that tell the player a store failed, and why, in the player's language.</summary>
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

    private static string Text(string tag) => SystemLang.Instance.GetSystemText(tag, UserProfile.Instance.GetLanguageCode());
}
