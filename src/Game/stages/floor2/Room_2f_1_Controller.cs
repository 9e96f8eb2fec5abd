using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The light room: a ray of light falls in while the third-floor window is open.</summary>
public sealed class Room_2f_1_Controller : StageObject
{
    public GameObject goLightLay = null!;

    protected override void Start()
    {
        base.Start();
        if (UserProfile.Instance.GetUserStatus().window_open)
        {
            goLightLay.SetActive(true);
        }
    }
}
