namespace Quillfen.Vesk1;

/// <summary>The two tools that cut a chain: the bolt cutter survives it, the rusty cutter breaks on it.</summary>
internal static class ChainCutters
{
    /// <summary>Uses the selected cutter on a chain; false, and nothing used, when no cutter is selected.</summary>
    public static bool UseSelected()
    {
        switch (InventoryController.Instance.GetSelectItemID())
        {
            case Item.BOLT_CUTTER:
                return true;
            case Item.RUSTY_CUTTER:
                InventoryController.Instance.Discard();
                return true;
            default:
                return false;
        }
    }
}
