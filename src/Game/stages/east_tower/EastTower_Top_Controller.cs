using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The tower top where the ladder bridge lands; once its rope is cut the ladder hangs up to the belfry.</summary>
public sealed class EastTower_Top_Controller : StageObject
{
    public GameObject goLadderVertical = null!;
    public GameObject goLadderHorizontal = null!;

    protected override void Start()
    {
        base.Start();
        if (UserProfile.Instance.GetUserStatus().break_bridge_rope)
        {
            goLadderHorizontal.SetActive(false);
            goLadderVertical.SetActive(true);
        }
    }

    public void OnClickVerticalLadder() => GameController.Instance.ChangeStage(StageId.Belfry);
}
