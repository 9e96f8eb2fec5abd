namespace Drossmoor.Platform.Preferences;

/// <summary>
/// A damaged preferences file found when the store opened, and moved out of the way rather than
/// written over: the name it is kept under (beside the file it replaced), and whether the store then
/// read the backup instead of starting empty. A file that read but held entries of the wrong kind is
/// copied aside as it was (<paramref name="EntriesUnread"/>): those entries read as unset, the rest as stored.
/// </summary>
public sealed record PreferencesSetAside(string KeptAs, bool FromBackup, bool EntriesUnread = false);
