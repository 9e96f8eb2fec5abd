using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The view across to the main building's wall, where the spotlight shows the painted elevator order.</summary>
public sealed class WestTower_2f_out_Controller : StageObject
{
    public GameObject goLightProjection = null!;

    protected override void Start()
    {
        base.Start();
        var status = UserProfile.Instance.GetUserStatus();
        if (status.window_open && status.spotlight_ray_pos == 3)
        {
            goLightProjection.SetActive(true);
        }
    }
}
