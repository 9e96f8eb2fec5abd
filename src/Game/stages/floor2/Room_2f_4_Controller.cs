/*
 * Draws the hanging girl from the winch's saved state and lets the scissors cut either of two
 * ropes. The sign of winch_wound_times picks the layout: below zero is the raised side, which ends
 * in the leg view at the limit, while zero or more lowers the body and lengthens its rope.
 * OnClickLegHangedRope sets leg_meat_fall; OnClickHangRope decides whether she dies and sets
 * rope_body_cut. Start reads both flags to rebuild the result of an earlier cut.
 */
using System.Numerics;
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The hanging room: the top of girl 6's rope, moved by the winch, cut with the scissors.</summary>
[FindsChild(AnyoChild, From = nameof(goHangLeg))]
[FindsChild(FallPartChild, From = nameof(goHangFall))]
[FindsChild(HanggedRopeVerticalChild, From = nameof(goHangLeg))]
[FindsChild(HanggedRopeVerticalCutChild, From = nameof(goHangLeg))]
public sealed class Room_2f_4_Controller : StageObject
{
    [AnimatorInputs("vesk1/stages/floor2/anim_hang_move")]
    private static class HangMoveAnim
    {
        public static readonly AnimatorInput Up = AnimatorInput.Trigger("up");
    }

    [AnimatorInputs("vesk1/stages/floor2/anim_leg")]
    private static class LegAnim
    {
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    private const string AnyoChild = "anyo";
    private const string FallPartChild = "fall_part";
    private const string HanggedRopeVerticalChild = "hangged_rope_vertical";
    private const string HanggedRopeVerticalCutChild = "hangged_rope_vertical_cut";

    private const int girl_id = 6;

    // How far one notch of the winch lowers her, in world units.
    private const float NotchLength = 12f;

    public GameObject goHangBody = null!;
    public GameObject goHangRope = null!;
    public GameObject goHangMove = null!;
    public GameObject goHangFall = null!;
    public GameObject goHangLeg = null!;
    public GameObject goHangRopeOnlyFall = null!;

    protected override void Start()
    {
        base.Start();
        SetAudioInit();
        var status = UserProfile.Instance.GetUserStatus();
        if (status.winch_wound_times < 0)
        {
            if (status.winch_switch_on)
            {
                goHangMove.GetComponent<Animator>()?.SetTrigger(HangMoveAnim.Up);
            }
            if (status.winch_limmited)
            {
                goHangMove.SetActive(false);
                goHangLeg.SetActive(true);
                if (status.leg_meat_fall)
                {
                    // An earlier cut is restored without its animation: the cut rope replaces the
                    // whole one and the part that fell is simply hidden.
                    ShowLegRopeCut();
                    goHangLeg.Find(AnyoChild)?.SetActive(false);
                }
            }
        }
        else
        {
            if (goHangMove.GetComponent<Animator>() is { } move)
            {
                // With this animator disabled, the body's position and the rope's length are set
                // by hand below.
                move.Enabled = false;
            }
            // A count of 3 gives a drop of 36: the body moves down 36 units and the rope grows by
            // 36 to match. A count of 0 leaves both as they were placed.
            float drop = NotchLength * status.winch_wound_times;
            goHangBody.WorldPosition -= new Vector2(0, drop);
            if (goHangRope.GetComponent<SpriteRenderer>() is { } rope)
            {
                // Read before the draw mode changes, so the extra length is added to the size the
                // rope had before tiling.
                var size = rope.DrawnSize;
                rope.DrawMode = DrawMode.Tiled;
                rope.Size = new Vector2(size.X, size.Y + drop);
            }
        }
        if (status.rope_body_cut)
        {
            goHangMove.SetActive(false);
            goHangFall.Find(FallPartChild)?.SetActive(false);
            goHangFall.SetActive(true);
        }
    }

    protected override void SetAudioInit() => AudioManager.Instance.GetAudioLoop_winch().SetLoopVolume(0.5f);

    public void OnClickLegHangedRope()
    {
        var status = UserProfile.Instance.GetUserStatus();
        // The scissors are not used up, so leg_meat_fall is what stops a second cut.
        if (InventoryController.Instance.GetSelectItemID() != Item.SCISSORS || status.leg_meat_fall)
        {
            return;
        }
        AudioManager.Instance.PlaySound(Cue.RopeCut);
        ShowLegRopeCut();
        goHangLeg.Find(AnyoChild)?.GetComponent<Animator>()?.SetTrigger(LegAnim.On);
        status.leg_meat_fall = true;
    }

    public void OnClickHangRope()
    {
        var status = UserProfile.Instance.GetUserStatus();
        if (InventoryController.Instance.GetSelectItemID() != Item.SCISSORS || status.rope_body_cut)
        {
            return;
        }
        // Taken before the outcome is worked out; GirlDead is called below only for a girl who is
        // neither rescued nor dead already.
        bool alive = !status.girl_rescured[girl_id] && !status.girl_dead[girl_id];
        AudioManager.Instance.PlaySound(Cue.RopeCut);
        goHangMove.SetActive(false);
        // At the limit on the lowered side only the rope is shown falling. The dry branch below
        // spares her in this same case.
        if (status.winch_limmited && status.winch_wound_times >= 1)
        {
            goHangRopeOnlyFall.SetActive(true);
        }
        else
        {
            goHangFall.SetActive(true);
        }

        // With water in the bath only the ice counts: bathtab_ice_in of 1 kills her, 2 does not,
        // wherever the winch stands. Without water she dies unless the winch is at its limit with
        // a count of at least 1, so a limited winch at -1 is still fatal.
        if (status.bathtab_water_in)
        {
            AudioManager.Instance.PlaySoundDelay(Cue.Girl6FallsInWater, 0.5f);
            if (status.bathtab_ice_in < 2 && alive)
            {
                GameController.Instance.GirlDead(girl_id);
                status.girl_dead_heatup = true;
            }
        }
        else if (alive && (!status.winch_limmited || status.winch_wound_times <= 0))
        {
            AudioManager.Instance.PlaySoundDelay(Cue.Girl6FallsDry, 0.5f);
            GameController.Instance.GirlDead(girl_id);
        }
        status.rope_body_cut = true;
        // Cleared together with the cut, so that Room_2f_3_Controller does not restore a running
        // winch when it next starts.
        status.winch_switch_on = false;
    }

    private void ShowLegRopeCut()
    {
        goHangLeg.Find(HanggedRopeVerticalChild)?.SetActive(false);
        goHangLeg.Find(HanggedRopeVerticalCutChild)?.SetActive(true);
    }
}
