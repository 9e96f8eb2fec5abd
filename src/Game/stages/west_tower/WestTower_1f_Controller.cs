using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The ground-floor table whose brass contacts take the scissors: the west half of the signal's arming.</summary>
public sealed class WestTower_1f_Controller : Component
{
    public GameObject goScissors = null!;

    protected override void Start()
    {
        if (UserProfile.Instance.GetUserStatus().scissors_pos == 4)
        {
            goScissors.SetActive(true);
        }
    }

    public void OnClickTable()
    {
        if (InventoryController.Instance.GetSelectItemID() != Item.SCISSORS)
        {
            return;
        }
        InventoryController.Instance.Discard();
        UserProfile.Instance.GetUserStatus().scissors_pos = 4;
        AudioManager.Instance.PlaySound(Cue.ItemOnTable);
        goScissors.SetActive(true);
    }
}
