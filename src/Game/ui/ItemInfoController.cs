using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>The pickup question for an item clicked on the stage; yes takes it into the inventory.</summary>
[FindsChild(ThumbChild)]
public sealed class ItemInfoController : FadeInDialog
{
    private const string ThumbChild = "Image/Thumb";

    public GameObject? go_item;
    public int item_id;

    public void init(int item_id, GameObject go_item)
    {
        this.item_id = item_id;
        this.go_item = go_item;
        GameObject.Find(ThumbChild)!.GetComponent<Image>()!.Sprite = ItemManager.Instance.GetItemThumb(item_id);
    }

    public void OnClickYes()
    {
        var inventory = InventoryController.Instance;
        bool taken = inventory is not null && !inventory.IsSlotIn(item_id) && inventory.GetEmptySlot() != -1;
        inventory?.Acquire(item_id);
        // The object reacts only when the item really went into the inventory: an item already held (or
        // no free slot by now) would otherwise be used up from the record a second time.
        if (taken && go_item is { IsDestroyed: false })
        {
            go_item.GetComponent<ItemController>()?.OnAcquire(item_id);
        }
        Close();
    }

    /// <summary>The item stays where it is.</summary>
    public void OnClickNo() => Close();
}
