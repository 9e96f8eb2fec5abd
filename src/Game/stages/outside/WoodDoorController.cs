using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>A wooden door that swings open and leads to the stage behind it.</summary>
public sealed class WoodDoorController : Component, IWayOut
{
    public void OnClickDoor(int nStageIndex)
    {
        GetComponent<Animator>()?.SetTrigger("open");
        GameController.Instance.ChangeStage(nStageIndex);
    }

    // Placed as an event on the door's opening animation, so the creak follows the swing.
    public void OnAnimationEvent() => AudioManager.Instance.PlaySound(Cue.WoodenDoor);
}
