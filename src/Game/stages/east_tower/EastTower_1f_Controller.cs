using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The ground-floor table whose brass contacts take the bolt cutter: the east half of the signal's arming.</summary>
public sealed class EastTower_1f_Controller : Component
{
    public GameObject goCutter = null!;

    protected override void Start()
    {
        if (UserProfile.Instance.GetUserStatus().boltcutter_pos == 2)
        {
            goCutter.SetActive(true);
        }
    }

    public void OnClickTable()
    {
        if (InventoryController.Instance.GetSelectItemID() != Item.BOLT_CUTTER)
        {
            return;
        }
        InventoryController.Instance.Discard();
        UserProfile.Instance.GetUserStatus().boltcutter_pos = 2;
        AudioManager.Instance.PlaySound(Cue.ItemOnTable);
        goCutter.SetActive(true);
    }
}
