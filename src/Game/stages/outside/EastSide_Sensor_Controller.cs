/*
 * Lowers the tree when the eye sensor is satisfied and restores the result on entry. OnClickSensor
 * accepts the selected eye or, failing an acquired one, the rescued girl 7, and hands over to
 * down_tree. That method starts the fall, saves eye_sensor_clear and uses WaitAction to reveal the
 * right arrow three seconds later. StoreBall stands apart from this and puts a selected ball into
 * view.
 */
using System.Collections;
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The eye sensor that lowers a tree once it sees the owner's eye, or girl 7 herself.</summary>
public sealed class EastSide_Sensor_Controller : StageObject
{
    [AnimatorInputs("vesk1/stages/outside/anim_sensor_tree")]
    private static class SensorTreeAnim
    {
        public static readonly AnimatorInput Init = AnimatorInput.Trigger("init");
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    public GameObject goBall = null!;
    public GameObject goTreeMove = null!;
    public GameObject goArrowRight = null!;
    public GameObject goOwnerGirl = null!;

    protected override void Start()
    {
        base.Start();
        var status = UserProfile.Instance.GetUserStatus();
        // The ball stays in view when both hold: it has not been acquired and scissors_pos is 1.
        if (status.IsAcquisitionItem(Item.BALL) || status.scissors_pos != 1)
        {
            goBall.SetActive(false);
        }
        if (status.eye_sensor_clear)
        {
            goTreeMove.GetComponent<Animator>()?.SetTrigger(SensorTreeAnim.Init);
            goArrowRight.SetActive(true);
        }
    }

    public void OnClickSensor()
    {
        var status = UserProfile.Instance.GetUserStatus();
        if (status.eye_sensor_clear)
        {
            return;
        }
        // An acquired eye must also be the selected item. If it is not, the click ends here and
        // girl 7 is not considered, even when she has been rescued.
        if (status.IsAcquisitionItem(Item.OWNERS_EYE))
        {
            if (InventoryController.Instance.GetSelectItemID() == Item.OWNERS_EYE)
            {
                InventoryController.Instance.Discard();
                down_tree();
            }
            return;
        }
        if (status.girl_rescured[7])
        {
            goOwnerGirl.SetActive(true);
            down_tree();
        }
    }

    public void down_tree()
    {
        AudioManager.Instance.PlaySound(Cue.EastTreeFalls);
        goTreeMove.GetComponent<Animator>()?.SetTrigger(SensorTreeAnim.On);
        // Saved before the wait, so a second click during those three seconds returns early in
        // OnClickSensor, and a player who leaves meanwhile finds the arrow shown by Start on
        // return.
        UserProfile.Instance.GetUserStatus().eye_sensor_clear = true;
        StartCoroutine(WaitAction(3.0f, () =>
        {
            goArrowRight.SetActive(true);
            if (goOwnerGirl.ActiveSelf)
            {
                goOwnerGirl.SetActive(false);
            }
        }));
    }

    public void StoreBall()
    {
        if (InventoryController.Instance.GetSelectItemID() != Item.BALL)
        {
            return;
        }
        AudioManager.Instance.PlaySound(Cue.Ball);
        InventoryController.Instance.Discard();
        goBall.SetActive(true);
    }

    public IEnumerator WaitAction(float wait, Action act)
    {
        yield return new WaitForSeconds(wait);
        act();
    }
}
