/*
 * Sets out the top room from the saved record and handles the ice, the rope, the girl and the
 * grill door. The ice follows tower_icecube_count: Item_IceCube lowers it and then calls
 * OnAcquireIceCube, which removes cubes and tightens the rope, and at 0 the girl dies if she still
 * hangs. CutRope ends that danger and brings out the freed girl, whom RescureGirl can then rescue.
 * Start runs the same cube and rope steps, so a count lowered elsewhere shows on entry.
 */
using System.Collections;
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// The tower's top room: girl 5 hangs from a rope whose counterweight is three ice blocks, and a grill
/// door leads out to the balcony.
/// </summary>
public sealed class WestTower_4f_Controller : StageObject
{
    [AnimatorInputs("vesk1/stages/west_tower/anim_grill_door")]
    private static class GrillDoorAnim
    {
        public static readonly AnimatorInput Init = AnimatorInput.Trigger("init");
        public static readonly AnimatorInput Open = AnimatorInput.Trigger("open");
    }

    [AnimatorInputs("vesk1/stages/west_tower/anim_rope_tie")]
    private static class RopeTieAnim
    {
        public static readonly AnimatorInput Init = AnimatorInput.Int("init");
        public static readonly AnimatorInput Tension = AnimatorInput.Int("tension");
    }

    public GameObject goGrillDoor = null!;
    public GameObject goArrowRight = null!;
    public GameObject[] goIceCube = [];
    public GameObject goRopeTie = null!;
    public GameObject goGirlDead = null!;
    public GameObject goGirlHelped = null!;
    public GameObject goRopeFixedCutted = null!;
    public int girl_id;

    protected override void Awake()
    {
        base.Awake();
        // Set in Awake so that it is ready for Start, which indexes girl_dead and girl_rescured
        // with it.
        girl_id = 5;
    }

    protected override void Start()
    {
        base.Start();
        var status = UserProfile.Instance.GetUserStatus();
        if (status.west_tower_4f_grill_door_opened)
        {
            goGrillDoor.GetComponent<Animator>()?.SetTrigger(GrillDoorAnim.Init);
            goArrowRight.SetActive(true);
        }
        // Runs before the girl_dead test below, because with no cubes left this call can itself
        // report her death.
        ReduceIceCube();
        ChangeRopeLength(RopeTieAnim.Init);
        if (status.girl_dead[girl_id])
        {
            goRopeTie.SetActive(false);
            goGirlDead.SetActive(true);
        }
        // CutRope refuses a dead girl and ReduceIceCube spares one already cut down, so this class
        // does not bring about both states together.
        if (status.hanged_rope_cutted)
        {
            goRopeTie.SetActive(false);
            goRopeFixedCutted.SetActive(true);
            if (!status.girl_rescured[girl_id])
            {
                goGirlHelped.SetActive(true);
            }
        }
    }

    /// <summary>The cubes go in their fixed order, whichever one the player took or the stove melted.</summary>
    private void ReduceIceCube()
    {
        var status = UserProfile.Instance.GetUserStatus();
        int n = status.tower_icecube_count;
        // The tests add up instead of excluding each other: at 1, cubes 0 and 1 both go, so a
        // single call catches up however far the count has fallen. A count of 3 removes nothing.
        if (n <= 2)
        {
            Engine.Destroy(goIceCube[0]);
        }
        if (n <= 1)
        {
            Engine.Destroy(goIceCube[1]);
        }
        if (n <= 0)
        {
            Engine.Destroy(goIceCube[2]);
            if (!status.hanged_rope_cutted && !status.girl_dead[girl_id])
            {
                GameController.Instance.GirlDead(girl_id);
            }
        }
    }

    /// <summary>"init" jumps to the rope's pose for the cubes left, "tension" pulls it there.</summary>
    private void ChangeRopeLength(AnimatorInput animation_id)
    {
        var animator = goRopeTie.GetComponent<Animator>();
        // The value sent is 3 minus the count, so two cubes give 1 and none give 3. A full count
        // of 3 has no case and leaves the animator as it is.
        switch (UserProfile.Instance.GetUserStatus().tower_icecube_count)
        {
            case 2: animator?.SetInteger(animation_id, 1); break;
            case 1: animator?.SetInteger(animation_id, 2); break;
            case 0: animator?.SetInteger(animation_id, 3); break;
        }
    }

    public void OnAcquireIceCube()
    {
        AudioManager.Instance.PlaySound(Cue.IceBlockTaken);
        // The caller must have lowered the count already, since this call and the next read it
        // from the record to pick the cubes and the pose.
        ReduceIceCube();
        ChangeRopeLength(RopeTieAnim.Tension);
    }

    public void CutRope()
    {
        var status = UserProfile.Instance.GetUserStatus();
        if (InventoryController.Instance.GetSelectItemID() != Item.SCISSORS || status.hanged_rope_cutted || status.girl_dead[girl_id])
        {
            return;
        }
        goRopeTie.SetActive(false);
        goRopeFixedCutted.SetActive(true);
        goGirlHelped.SetActive(true);
        AudioManager.Instance.PlaySound(Cue.RopeCut);
        // Recorded before ProceedStep, so anything that step sets off finds the rope already cut.
        // The scissors are not discarded here, unlike the key in UnlockDoor.
        status.hanged_rope_cutted = true;
        GameController.Instance.ProceedStep();
    }

    public void RescureGirl()
    {
        UIController.InScene(Engine).ShowGirlInfoDialog(girl_id, yes =>
        {
            if (!yes)
            {
                return;
            }
            goGirlHelped.SetActive(false);
            GameController.Instance.GirlRescure(girl_id);
        });
        // Placed outside the callback, so the sound does not depend on the player's answer.
        AudioManager.Instance.PlaySound(Cue.WestTowerRescue);
    }

    /// <summary>The way through shows as soon as the key turns; the door swings a moment later.</summary>
    public void UnlockDoor()
    {
        if (InventoryController.Instance.GetSelectItemID() != Item.JAIL_KEY)
        {
            return;
        }
        InventoryController.Instance.Discard();
        AudioManager.Instance.PlaySound(Cue.LockOpens);
        StartCoroutine(DelayAction(0.5f, () =>
        {
            AudioManager.Instance.PlaySound(Cue.Machinery);
            goGrillDoor.GetComponent<Animator>()?.SetTrigger(GrillDoorAnim.Open);
        }));
        // The arrow and the record do not wait for the timer, so the door counts as open even if
        // the player leaves within the half second; Start then poses it with Init.
        goArrowRight.SetActive(true);
        UserProfile.Instance.GetUserStatus().west_tower_4f_grill_door_opened = true;
    }

    public IEnumerator DelayAction(float delay, Action act)
    {
        yield return new WaitForSeconds(delay);
        act();
    }
}
