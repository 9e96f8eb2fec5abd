using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The balcony: the valve handle on its hook, and the scissors caught out of reach until the ball knocks them down.</summary>
public sealed class WestTower_4f_out_Controller : StageObject
{
    public GameObject goValveHandle = null!;
    public GameObject goScissors = null!;
    public GameObject goBall = null!;

    protected override void Start()
    {
        base.Start();
        SetAudioInit();
        var status = UserProfile.Instance.GetUserStatus();
        if (status.IsAcquisitionItem(Item.VALVE_HANDLE))
        {
            Engine.Destroy(goValveHandle);
        }
        if (status.scissors_pos != 1)
        {
            Engine.Destroy(goScissors);
        }
    }

    /// <summary>The stove inside dies away; whatever else was playing goes on.</summary>
    protected override void SetAudioInit() => AudioManager.Instance.GetAudioLoop_stove().FadeOutLoop(1.0f);

    /// <summary>Where the scissors land is settled at the throw, whether or not the ball is seen to hit.</summary>
    public void OnHitTennisBall()
    {
        if (InventoryController.Instance.GetSelectItemID() != Item.BALL)
        {
            return;
        }
        InventoryController.Instance.Discard();
        goBall.SetActive(true);
        var status = UserProfile.Instance.GetUserStatus();
        status.scissors_pos = status.window_open ? 3 : 2;
        GameController.Instance.ProceedStep();
    }
}
