using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>A wooden door that swings open and leads to the stage behind it.</summary>
public sealed class WoodDoorController : Component, IWayOut
{
    [AnimatorInputs("vesk1/stages/floor4/anim_side_door", "vesk1/stages/outside/anim_front_door", "vesk1/stages/outside/anim_tower_door")]
    private static class DoorAnim
    {
        public static readonly AnimatorInput Open = AnimatorInput.Trigger("open");
    }

    public void OnClickDoor(int nStageIndex)
    {
        GetComponent<Animator>()?.SetTrigger(DoorAnim.Open);
        GameController.Instance.ChangeStage(nStageIndex);
    }

    // Placed as an event on the door's opening animation, so the creak follows the swing.
    public void OnAnimationEvent() => AudioManager.Instance.PlaySound(Cue.WoodenDoor);
}
