using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The sitting room where the telephone lies, on its side table or on the rug.</summary>
public sealed class EastTower_3f_Controller : StageObject
{
    private const int PHONE_ON_RUG = 2;

    /// <summary>By phone place: 1 the side table, 2 the rug; entry 0 is unused.</summary>
    public GameObject?[] goPhone = [];

    protected override void Start()
    {
        base.Start();
        int phone_plaece = UserProfile.Instance.GetUserStatus().phone_plaece;
        if (phone_plaece is 1 or 2)
        {
            goPhone[phone_plaece]?.SetActive(true);
        }
    }

    public void OnClickPhoneRug()
    {
        if (InventoryController.Instance.GetSelectItemID() != Item.TELEPHONE)
        {
            return;
        }
        InventoryController.Instance.Discard();
        AudioManager.Instance.PlaySound(Cue.TelephoneOnRug);
        goPhone[PHONE_ON_RUG]?.SetActive(true);
        UserProfile.Instance.GetUserStatus().phone_plaece = PHONE_ON_RUG;
    }
}
