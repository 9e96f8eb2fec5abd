/*
 * The record's west_tower_open flag carries the door's state between visits: Start reads it to
 * send the animator its init trigger, and OnClickDoor reads it to choose between opening and
 * entering.
 */
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The tower's stiff oak door: the first push opens it, the next one goes in.</summary>
public sealed class WestTower_Entrance_Controller : StageObject
{
    [AnimatorInputs("vesk1/stages/west_tower/anim_entrance_door")]
    private static class EntranceDoorAnim
    {
        public static readonly AnimatorInput Init = AnimatorInput.Trigger("init");
        public static readonly AnimatorInput Open = AnimatorInput.Trigger("open");
    }

    public GameObject goDoor = null!;

    protected override void Start()
    {
        base.Start();
        if (UserProfile.Instance.GetUserStatus().west_tower_open)
        {
            goDoor.GetComponent<Animator>()?.SetTrigger(EntranceDoorAnim.Init);
        }
    }

    public void OnClickDoor()
    {
        var status = UserProfile.Instance.GetUserStatus();
        if (status.west_tower_open)
        {
            // Decided by the flag, not the animation, so a door without an Animator still lets the
            // player in.
            GameController.Instance.ChangeStage(StageId.WestTower1F);
            return;
        }
        AudioManager.Instance.PlaySound(Cue.WestTowerDoor);
        goDoor.GetComponent<Animator>()?.SetTrigger(EntranceDoorAnim.Open);
        // Changes only the record in memory; loading a save point before the game is stored drops
        // it.
        status.west_tower_open = true;
    }
}
