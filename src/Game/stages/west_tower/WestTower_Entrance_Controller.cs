/*
 * Opens the door on the first click and records that in west_tower_open, so later clicks change to
 * the ground floor and a later visit finds the door already open.
 */
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The tower's stiff oak door: the first push opens it, the next one goes in.</summary>
public sealed class WestTower_Entrance_Controller : StageObject
{
    public GameObject goDoor = null!;

    protected override void Start()
    {
        base.Start();
        if (UserProfile.Instance.GetUserStatus().west_tower_open)
        {
            // "init" is for a door opened earlier; "open" goes only with the push that opens it.
            goDoor.GetComponent<Animator>()?.SetTrigger("init");
        }
    }

    public void OnClickDoor()
    {
        var status = UserProfile.Instance.GetUserStatus();
        if (status.west_tower_open)
        {
            GameController.Instance.ChangeStage(StageId.WestTower1F);
            return;
        }
        AudioManager.Instance.PlaySound(Cue.WestTowerDoor);
        goDoor.GetComponent<Animator>()?.SetTrigger("open");
        status.west_tower_open = true;
    }
}
