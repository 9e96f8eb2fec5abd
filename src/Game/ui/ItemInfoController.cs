using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>The pickup question for an item clicked on the stage; yes takes it into the inventory.</summary>
public sealed class ItemInfoController : FadeInDialog
{
    public GameObject? go_item;
    public int item_id;

    public void init(int item_id, GameObject go_item)
    {
        this.item_id = item_id;
        this.go_item = go_item;
        GameObject.Find("Image/Thumb")!.GetComponent<Image>()!.Sprite = ItemManager.Instance!.GetItemThumb(item_id);
    }

    public void OnClickYes()
    {
        InventoryController.Instance?.Acquire(item_id);
        if (go_item is { IsDestroyed: false })
        {
            go_item.GetComponent<ItemController>()?.OnAcquire(item_id);
        }
        Close();
    }

    /// <summary>The item stays where it is.</summary>
    public void OnClickNo() => Close();
}
