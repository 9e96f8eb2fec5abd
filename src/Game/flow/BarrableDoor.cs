using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// A door the locking bar can be put across: clicked with the bar, it is barred; unbarred, it opens
/// onto the stage behind it.
/// </summary>
internal static class BarrableDoor
{
    [AnimatorInputs("vesk1/stages/floor4/anim_wood_door", "vesk1/stages/rooftop/anim_grey_door")]
    private static class DoorAnim
    {
        public static readonly AnimatorInput Open = AnimatorInput.Trigger("open");
    }

    public static void Click(GameObject goLockingBar, GameObject goDoor, int barPlace, int stageBehind)
    {
        var status = UserProfile.Instance.GetUserStatus();
        if (InventoryController.Instance.GetSelectItemID() == Item.LOCKING_BAR)
        {
            InventoryController.Instance.Discard();
            goLockingBar.SetActive(true);
            AudioManager.Instance.PlaySound(Cue.LockingBar);
            status.locking_bar_set = barPlace;
        }
        if (status.locking_bar_set != barPlace)
        {
            goDoor.GetComponent<Animator>()?.SetTrigger(DoorAnim.Open);
            GameController.Instance.ChangeStage(stageBehind);
        }
    }
}
