using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The view down onto the main building's third-floor window, which decides where knocked-down scissors land.</summary>
public sealed class WestTower3f_out_Controller : StageObject
{
    public GameObject goWindowOpen = null!;
    public GameObject goWindowClose = null!;

    protected override void Start()
    {
        base.Start();
        var window_open = UserProfile.Instance.GetUserStatus().window_open;
        goWindowOpen.SetActive(window_open);
        goWindowClose.SetActive(!window_open);
    }
}
