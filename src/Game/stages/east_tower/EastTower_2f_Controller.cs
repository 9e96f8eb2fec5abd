using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The examination room where the eye forceps lie on their tray, and can be laid back.</summary>
public sealed class EastTower_2f_Controller : StageObject
{
    public GameObject goEyeForceps = null!;

    protected override void Start()
    {
        base.Start();
        var status = UserProfile.Instance.GetUserStatus();
        if (status.IsAcquisitionItem(Item.EYE_FORCEPS) || status.extract_owners_eye)
        {
            goEyeForceps.SetActive(false);
        }
    }

    /// <summary>Nothing is written: handing the forceps back clears their acquired flag, which is what brings them back here.</summary>
    public void OnClickTable()
    {
        if (InventoryController.Instance.GetSelectItemID() != Item.EYE_FORCEPS)
        {
            return;
        }
        InventoryController.Instance.Discard();
        AudioManager.Instance.PlaySound(Cue.EyeForceps);
        goEyeForceps.SetActive(true);
    }
}
