namespace Quillfen.Vesk1;

/// <summary>The tags by which the code finds scene objects; the data check proves each is on its object.</summary>
public static class Tags
{
    /// <summary>The HUD, with its <see cref="UIController"/>.</summary>
    public const string UI = "ui";

    /// <summary>The root of the current stage.</summary>
    public const string Stage = "stage";

    public const string MenuInfo = "menuinfo";
    public const string ExitInfo = "exitinfo";
    public const string EndList = "endlist";
    public const string SaveConfirm = "save_confirm";
    public const string ItemInfo = "iteminfo";

    private const string ItemSlotPrefix = "itemslot_";

    /// <summary>The inventory slot 1 to 4.</summary>
    public static string ItemSlot(int slot) => ItemSlotPrefix + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
