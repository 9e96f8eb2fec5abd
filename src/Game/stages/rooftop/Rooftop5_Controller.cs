using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The ladder bridge to the east tower, lashed by a rope that the scissors can cut for good.</summary>
public sealed class Rooftop5_Controller : StageObject
{
    public GameObject goLadderHorizontal = null!;
    public GameObject goLadderHorizontalBroken = null!;

    /// <summary>Warns that the east tower is out of reach once the bridge is gone and nothing opens the eye sensor.</summary>
    public GameObject goHintBox_GameOver = null!;

    protected override void Start()
    {
        base.Start();
        if (UserProfile.Instance.GetUserStatus().break_bridge_rope)
        {
            break_bridge();
        }
    }

    public void OnClickRopeInLadder()
    {
        if (InventoryController.Instance.GetSelectItemID() != Item.SCISSORS)
        {
            GameController.Instance.ChangeStage(StageId.EastTowerTop);
            return;
        }
        var ui = UIController.InScene(Engine);
        // Where the cut would shut the east tower off, the question says so.
        if (TowerWouldBeShutOff(UserProfile.Instance.GetUserStatus()))
        {
            ui.ShowWarnInfoDialog(OnApprove, null, "dialog_bridge");
        }
        else
        {
            ui.ShowWarnInfoDialog(OnApprove, null);
        }
    }

    public void OnApprove()
    {
        AudioManager.Instance.PlaySound(Cue.RopeCut);
        break_bridge();
        UserProfile.Instance.GetUserStatus().break_bridge_rope = true;
    }

    private void break_bridge()
    {
        goLadderHorizontal.SetActive(false);
        goLadderHorizontalBroken.SetActive(true);
        if (TowerWouldBeShutOff(UserProfile.Instance.GetUserStatus()))
        {
            goHintBox_GameOver.SetActive(true);
        }
    }

    /// <summary>Without the bridge the east tower lies past the eye sensor, which only girl 7 or her eye opens.</summary>
    private static bool TowerWouldBeShutOff(UserStatus status) =>
        !status.eye_sensor_clear && !status.girl_rescured[7] && !status.IsAcquisitionItem(Item.OWNERS_EYE);
}
