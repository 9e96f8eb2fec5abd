/*
 * Drives the capsule lift, the zombie, the meat plate and the chained girl from flags in the user
 * status. OnClickEVLever raises the capsule and marks the step at which the zombie woke, and
 * DelayAction finishes the scene once the wait is over. Freeing the girl takes two clicks in
 * order, since RescureGirl does nothing until OnClickStudChain has cut the chain. Start rebuilds
 * the stage from the same flags and picks which zombie figure to show.
 */
using System.Collections;
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// The capsule lift with the sleeping zombie and girl 2 chained to its base. The lever calls the capsule
/// up and wakes the zombie, whose count of steps then runs in the step clock.
/// </summary>
[FindsChild(CapsuleBrokenLeverChild)]
[FindsChild(CapsuleEvLeverChild)]
public sealed class Rooftop_1_Controller : StageObject
{
    [AnimatorInputs("vesk1/stages/rooftop/anim_broken_lever")]
    private static class BrokenLeverAnim
    {
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    [AnimatorInputs("vesk1/stages/rooftop/anim_capsule_ev")]
    private static class CapsuleEvAnim
    {
        public static readonly AnimatorInput Init = AnimatorInput.Trigger("init");
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    [AnimatorInputs("vesk1/stages/rooftop/anim_capsule_indicator")]
    private static class CapsuleIndicatorAnim
    {
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    [AnimatorInputs("vesk1/stages/rooftop/anim_capsule_lever")]
    private static class CapsuleLeverAnim
    {
        public static readonly AnimatorInput Init = AnimatorInput.Trigger("init");
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    [AnimatorInputs("vesk1/stages/rooftop/anim_zombie")]
    private static class ZombieAnim
    {
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    /// <summary>
    /// Shared by the FindsChild attributes and the lookups below. A name that matches no child
    /// makes Find give null, and the lever animation is then skipped.
    /// </summary>
    private const string CapsuleBrokenLeverChild = "capsule_broken_lever";
    private const string CapsuleEvLeverChild = "capsule_ev_lever";

    private const int girl_id = 2;

    public GameObject goCapsuleEV = null!;
    public GameObject goCapsuleEVLever = null!;
    public GameObject goCapsuleIndicator = null!;
    public GameObject goGirl_Chained = null!;
    public GameObject goZombie = null!;
    public GameObject goZombie_Eat_Girl = null!;
    public GameObject goZombie_Eat_Leg = null!;
    public GameObject goLegMeat = null!;
    public GameObject goPlateBlood = null!;
    public GameObject goStudChain = null!;
    public GameObject goStudChainCut = null!;

    protected override void Start()
    {
        base.Start();
        var status = UserProfile.Instance.GetUserStatus();
        // Either condition is enough: with is_plate_on_leg false and zombie_eat_leg_extend at 3,
        // the meat is still shown.
        goLegMeat.SetActive(status.is_plate_on_leg || status.zombie_eat_leg_extend > 0);
        goPlateBlood.SetActive(status.plate_with_blood);
        if (status.zombie_wakeup)
        {
            goCapsuleEV.GetComponent<Animator>()?.SetTrigger(CapsuleEvAnim.Init);
            goCapsuleEVLever.GetComponent<Animator>()?.SetTrigger(CapsuleLeverAnim.Init);
            goCapsuleIndicator.SetActive(true);
            // The girl's death takes precedence over the meat. With zombie_eat_leg_extend at 3, a
            // dead girl gives the girl-eating figure and a living one the leg-eating figure; at 0
            // with her alive, the ordinary zombie stays and gets its On trigger.
            if (status.girl_dead[girl_id])
            {
                goGirl_Chained.SetActive(false);
                goZombie.SetActive(false);
                goZombie_Eat_Girl.SetActive(true);
            }
            else if (status.zombie_eat_leg_extend <= 0)
            {
                goZombie.GetComponent<Animator>()?.SetTrigger(ZombieAnim.On);
            }
            else
            {
                goZombie.SetActive(false);
                goZombie_Eat_Leg.SetActive(true);
            }
            // Her stud rides on the lift, so she can only have been freed once the zombie was woken.
            if (status.girl_rescured[girl_id])
            {
                goGirl_Chained.SetActive(false);
            }
        }
        if (status.zombie_girl_chain_cut)
        {
            goStudChain.SetActive(false);
            goStudChainCut.SetActive(true);
        }
    }

    /// <summary>
    /// Animates the lever and nothing else: no flag is saved and no step is taken, so it can be
    /// clicked repeatedly.
    /// </summary>
    public void OnClickBrokenLever() =>
        GameObject.Find(CapsuleBrokenLeverChild)?.GetComponent<Animator>()?.SetTrigger(BrokenLeverAnim.On);

    public void OnClickEVLever()
    {
        var status = UserProfile.Instance.GetUserStatus();
        if (status.zombie_wakeup)
        {
            return;
        }
        GameObject.Find(CapsuleEvLeverChild)?.GetComponent<Animator>()?.SetTrigger(CapsuleLeverAnim.On);
        goCapsuleEV.GetComponent<Animator>()?.SetTrigger(CapsuleEvAnim.On);
        // StartCoroutine returns at the first yield, so zombie_wakeup is already true during the
        // four-second wait. A second pull in that time is turned away by the guard above and can
        // neither start another wait nor move the starting step.
        StartCoroutine(DelayAction());
        status.zombie_wakeup = true;
        // The capsule's glass is drawn from the distance to this value. Woken at step 40, it shows
        // damage stage 0 up to step 54, stage 1 from 55 and stage 2 from 69.
        status.step_zombie_active = status.step_count;
    }

    /// <summary>The capsule takes its time to come up; only then does the lamp light and the zombie stir.</summary>
    public IEnumerator DelayAction()
    {
        yield return new WaitForSeconds(4f);
        goCapsuleIndicator.SetActive(true);
        goCapsuleIndicator.GetComponent<Animator>()?.SetTrigger(CapsuleIndicatorAnim.On);
        goZombie.GetComponent<Animator>()?.SetTrigger(ZombieAnim.On);
    }

    public void OnClickPlate()
    {
        if (InventoryController.Instance.GetSelectItemID() != Item.LEG_MEAT)
        {
            return;
        }
        InventoryController.Instance.Discard();
        AudioManager.Instance.PlaySound(Cue.MeatOnPlate);
        goLegMeat.SetActive(true);
        UserProfile.Instance.GetUserStatus().is_plate_on_leg = true;
        GameController.Instance.ProceedStep();
    }

    /// <summary>The bolt cutter survives the chain; the rusty one breaks on it. A cut chain takes no cutter again.</summary>
    public void OnClickStudChain()
    {
        // The order of the two tests matters: once the chain is cut, the left side is true and
        // UseSelected is not called, so no cutter is used up on it.
        if (UserProfile.Instance.GetUserStatus().zombie_girl_chain_cut || !ChainCutters.UseSelected())
        {
            return;
        }
        AudioManager.Instance.PlaySound(Cue.ChainCut);
        goStudChain.SetActive(false);
        goStudChainCut.SetActive(true);
        UserProfile.Instance.GetUserStatus().zombie_girl_chain_cut = true;
    }

    public void RescureGirl()
    {
        if (!UserProfile.Instance.GetUserStatus().zombie_girl_chain_cut)
        {
            return;
        }
        UIController.InScene(Engine).ShowGirlInfoDialog(girl_id, isRescue =>
        {
            // A no changes neither the scene nor the status, so she can be clicked again. The cue
            // after the dialog call does not depend on the answer.
            if (isRescue)
            {
                goGirl_Chained.SetActive(false);
                GameController.Instance.GirlRescure(girl_id);
            }
        });
        AudioManager.Instance.PlaySound(Cue.RooftopRescue);
    }
}
