/*
 * Removes the screwdriver from the bench once it has been acquired, and lets the door lead to the
 * breaker room unless it is barred.
 */
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The workroom: the screwdriver on the bench and the wooden door, barred from the far side.</summary>
public sealed class Room_4f_2_Controller : StageObject
{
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
        // A locking_bar_set of 1 means the bar lies across this door, the place the breaker room
        // passes as barPlace. The door then only plays "on" and the stage stays; any other value
        // opens it.
        if (UserProfile.Instance.GetUserStatus().locking_bar_set == 1)
        {
            door?.SetTrigger("on");
            return;
        }
        door?.SetTrigger("open");
        GameController.Instance.ChangeStage(StageId.BreakerRoom);
    }
}
