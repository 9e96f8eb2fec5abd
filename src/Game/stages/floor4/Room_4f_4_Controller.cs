/*
 * Restores the stage of girl 1 from the user status and handles two separate actions, laying a
 * board on the pile and freeing the girl. RescureGirl opens a dialog whose callback runs OnRescue
 * on a yes. OnRescue records the rescue, lets the rope go and settles what happens to girl 3 by
 * girl_d_move. Start hides girl and rope once she is rescued, so nothing is left to click or
 * replay.
 */
using System.Collections;
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// Girl 1 hanging by a rope that runs down to the pendulum over girl 3's bed: freeing her drops the
/// blade. The plank pile in the corner holds the rotten board, or the locking bar laid down.
/// </summary>
public sealed class Room_4f_4_Controller : StageObject
{
    [AnimatorInputs("vesk1/stages/floor4/anim_rope")]
    private static class RopeAnim
    {
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    public GameObject goRottenBoard = null!;
    public GameObject goLockBar = null!;
    public GameObject goGirl = null!;
    public GameObject goRope = null!;
    public int girl_id = 1;

    protected override void Start()
    {
        base.Start();
        var status = UserProfile.Instance.GetUserStatus();
        if (status.girl_rescured[girl_id])
        {
            goGirl.SetActive(false);
            goRope.SetActive(false);
        }
    }

    public void SetRottenBoard()
    {
        var status = UserProfile.Instance.GetUserStatus();
        // The selected item decides which board is laid down, and any other selection does
        // nothing. Storing 4 in locking_bar_set also moves it off 1, the value that keeps the
        // workroom door shut.
        switch (InventoryController.Instance.GetSelectItemID())
        {
            case Item.LOCKING_BAR:
                AudioManager.Instance.PlaySound(Cue.BoardPutDown);
                InventoryController.Instance.Discard();
                goLockBar.SetActive(true);
                status.locking_bar_set = 4;
                break;
            case Item.ROTTEN_BOARD:
                AudioManager.Instance.PlaySound(Cue.BoardPutDown);
                InventoryController.Instance.Discard();
                goRottenBoard.SetActive(true);
                status.rotten_bar_set = 4;
                break;
        }
    }

    public void RescureGirl()
    {
        UIController.InScene(Engine).ShowGirlInfoDialog(girl_id, yes =>
        {
            if (yes)
            {
                OnRescue();
            }
        });
        AudioManager.Instance.PlaySound(UserProfile.Instance.GetUserStatus().girl_d_move ? Cue.PendulumRescueAwake : Cue.PendulumRescue);
    }

    /// <summary>
    /// Has to be passed to StartCoroutine: a direct call merely creates the iterator and never
    /// reaches act.
    /// </summary>
    public IEnumerator DelayAction(float delay, Action act)
    {
        yield return new WaitForSeconds(delay);
        act();
    }

    private void OnRescue()
    {
        goGirl.SetActive(false);
        GameController.Instance.GirlRescure(girl_id);
        AudioManager.Instance.PlaySound(Cue.PendulumGirlFreed);
        goRope.GetComponent<Animator>()?.SetTrigger(RopeAnim.On);
        Engine.Destroy(goRope, 0.5f);
        // With girl_d_move set, no death is reported and the relief cue follows one second later.
        if (UserProfile.Instance.GetUserStatus().girl_d_move)
        {
            StartCoroutine(DelayAction(1, () => AudioManager.Instance.PlaySound(Cue.PendulumGirlRelief)));
        }
        else
        {
            // Her rope held the pendulum over the bed below, and girl 3 still sleeps under it.
            AudioManager.Instance.PlayScheduled_PendulumGirl();
            GameController.Instance.GirlDead(3);
        }
    }
}
