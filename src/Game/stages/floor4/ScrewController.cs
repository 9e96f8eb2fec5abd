using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>One of the four screws on the breaker box cover, taken out with the screwdriver.</summary>
public sealed class ScrewController : Component
{
    [AnimatorInputs("vesk1/stages/floor4/anim_screw")]
    private static class ScrewAnim
    {
        public static readonly AnimatorInput Turn = AnimatorInput.Trigger("turn");
    }

    public int screw_index;

    public void OnDriverAttach()
    {
        var status = UserProfile.Instance.GetUserStatus();
        if (status.braker_cover_screw[screw_index] || InventoryController.Instance.GetSelectItemID() != Item.SCREWDRIVER)
        {
            return;
        }
        AudioManager.Instance.PlaySound(Cue.ScrewTurned);
        GetComponent<Animator>()?.SetTrigger(ScrewAnim.Turn);
        status.braker_cover_screw[screw_index] = true;
        // The screwdriver is worn out by the last of the four.
        if (status.braker_cover_screw.All(taken_out => taken_out))
        {
            InventoryController.Instance.Discard();
        }
        GameController.Instance.ProceedStep();
    }

    public void OnTurnExit() => Engine.Destroy(GameObject);
}
