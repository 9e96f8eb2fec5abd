namespace Quillfen.Vesk1;

/// <summary>Item ids to the tags of their names in the system catalogue. All ice shares one name.</summary>
public sealed class ItemName
{
    public readonly string[] item_tag =
    [
        "",
        "item_gate_key",
        "ice_block",
        "scissors",
        "bolt_cutter",
        "ice_block",
        "match",
        "locking_bar",
        "screwdriver",
        "red_key",
        "battery",
        "photo_slide",
        "rusty_cutter",
        "telephone",
        "eye_forceps",
        "valve_handle",
        "jail_key",
        "ball",
        "solar_panel",
        "ice_block",
        "ice_block",
        "rotten_board",
        "owners_eye",
        "leg_meat",
        "dress",
    ];

    /// <summary>A fixed table that no engine changes, so one serves the whole process.</summary>
    public static ItemName Instance { get; } = new();

    public string GetName(int item_id) =>
        SystemLang.Instance.GetItemText(item_tag[item_id], UserProfile.Instance.GetLanguageCode());
}
