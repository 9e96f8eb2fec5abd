using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// An object on a stage that the player can take. Which item it gives is the argument of its click
/// binding. Subclasses note in the record where a tracked item has gone.
/// </summary>
public class ItemController : Component
{
    public void ClickItem(int item_id)
    {
        var ui = UIController.InScene(Engine);
        if (InventoryController.Instance.GetEmptySlot() != -1)
        {
            ui.ShowItemInfoDialog(GameObject, item_id);
        }
        else
        {
            ui.ShowNoticeInfoDialog(SystemLang.Instance.GetSystemText("dialog_itemfull", UserProfile.Instance.GetLanguageCode()));
        }
    }

    /// <summary>Runs once the item is in the inventory and its acquisition flag is set.</summary>
    public virtual void OnAcquire(int item_id) => Engine.Destroy(GameObject);

    /// <summary>Leaves the object out for the rest of this visit; the stage leaves it out on the next by the record.</summary>
    protected void Hide() => GameObject.SetActive(false);

    protected static UserStatus Status => UserProfile.Instance.GetUserStatus();
}
