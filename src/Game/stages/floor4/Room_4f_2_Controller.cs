/*
 * Sets up the workroom from the saved user status and answers clicks on its door. Start removes a
 * screwdriver that has already been acquired, and OnClickDoor reads locking_bar_set to choose
 * between a barred reaction and the way to the breaker room.
 */
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The workroom: the screwdriver on the bench and the wooden door, barred from the far side.</summary>
public sealed class Room_4f_2_Controller : StageObject
{
    [AnimatorInputs("vesk1/stages/floor4/anim_wood_door")]
    private static class WoodDoorAnim
    {
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
        public static readonly AnimatorInput Open = AnimatorInput.Trigger("open");
    }

    public GameObject goScrewDriver = null!;
    public GameObject goWoodDoor = null!;

    protected override void Start()
    {
        base.Start();
        SetAudioInit();
        if (UserProfile.Instance.GetUserStatus().IsAcquisitionItem(Item.SCREWDRIVER))
        {
            Engine.Destroy(goScrewDriver);
        }
    }

    public void OnClickDoor()
    {
        var door = goWoodDoor.GetComponent<Animator>();
        // The breaker room passes the same 1 as barPlace for its door; laying the bar on the plank
        // pile stores 4, which lets this door open.
        if (UserProfile.Instance.GetUserStatus().locking_bar_set == 1)
        {
            door?.SetTrigger(WoodDoorAnim.On);
            return;
        }
        door?.SetTrigger(WoodDoorAnim.Open);
        GameController.Instance.ChangeStage(StageId.BreakerRoom);
    }
}
