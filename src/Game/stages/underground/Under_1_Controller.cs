using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The dress on the vault's mannequin, gone once taken.</summary>
public sealed class Under_1_Controller : Component
{
    public GameObject goDress = null!;

    protected override void Start()
    {
        if (UserProfile.Instance.GetUserStatus().IsAcquisitionItem(Item.DRESS))
        {
            goDress.SetActive(false);
        }
    }
}
