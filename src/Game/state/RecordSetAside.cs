namespace Quillfen.Vesk1;

/// <summary>
/// A stored record that could not be read and was kept under a key of its own, so that nothing stored
/// over it destroys it: the save point it was (null for the game in progress) and the key it is kept under.
/// </summary>
public sealed record RecordSetAside(int? Slot, string KeptAs);
