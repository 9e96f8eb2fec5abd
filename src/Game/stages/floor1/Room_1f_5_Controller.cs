/*
 * Start redraws the room from the saved status, and the click handlers then change status and
 * scene objects together, so a new state has to be handled in both. The standing girl's object
 * doubles as game state: whether it is active decides if turning the valve kills her. Filling the
 * tub writes its result to the status at once, while a coroutine plays the pictures and sounds
 * over about seven seconds.
 */
using System.Collections;
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// The bathroom: girl 6 hangs on the winch rope above the tub, which can be filled with boiling water
/// and cooled with ice. What happens to her depends on how the tub, the winch and the rope combine.
/// </summary>
[FindsChild(RopeCuttedVerticalChild, From = nameof(goRopeDownCut))]
public sealed class Room_1f_5_Controller : StageObject
{
    [AnimatorInputs("vesk1/stages/floor1/anim_bath_water")]
    private static class BathWaterAnim
    {
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    [AnimatorInputs("vesk1/stages/floor1/anim_valve")]
    private static class ValveAnim
    {
        public static readonly AnimatorInput Role = AnimatorInput.Trigger("role");
    }

    private const string RopeCuttedVerticalChild = "rope_cutted_vertical";

    private const int girl_id = 6;

    // The water reddens where the crawling girl bleeds into it.
    private static readonly Color BloodyWater = new(143f / 255f, 0f, 0f, 170f / 255f);

    public GameObject goBathWater = null!;
    public GameObject goWaterBoil = null!;
    public GameObject goWaterRipple = null!;
    public GameObject goWaterFilled = null!;
    public GameObject goValve = null!;
    public GameObject goRopeRise = null!;
    public GameObject goRopeDown = null!;
    public GameObject goRopeDownCut = null!;
    public GameObject goGirlDead_Fire = null!;
    public GameObject goGirlDead_Fall = null!;
    public GameObject goGirlDead_Leg = null!;
    public GameObject goGirlHaizuri = null!;
    public GameObject goGirlHaizuriBlood = null!;
    public GameObject goGirlStand = null!;
    public GameObject goGirlHeatUp = null!;
    public GameObject goAnyo = null!;

    /// <summary>True once the tub is full and the filling has played out; ice is refused before.</summary>
    public bool IsWaterFillEventEnd { get; private set; }

    protected override void Start()
    {
        base.Start();
        var status = UserProfile.Instance.GetUserStatus();
        if (status.valve_set)
        {
            goValve.SetActive(true);
        }
        if (status.bathtab_water_in)
        {
            goWaterFilled.SetActive(true);
            // Two ice blocks are the threshold used throughout this class: with 0 or 1 the full
            // tub still boils, with 2 it only ripples.
            if (status.bathtab_ice_in < 2)
            {
                AudioManager.Instance.GetAudioLoop_boil().PlayLoop();
                goWaterBoil.SetActive(true);
            }
            else
            {
                goWaterRipple.SetActive(true);
            }
        }

        bool alive = !status.girl_rescured[girl_id] && !status.girl_dead[girl_id];
        // A cut body rope is tested first and overrides whatever the winch says. If neither this
        // nor the winch limit holds, no rope object is touched and the scene's authored state
        // stands.
        if (status.rope_body_cut)
        {
            goRopeRise.SetActive(false);
            RopeCutVertical()?.SetActive(false);
            goRopeDownCut.SetActive(true);
            goGirlStand.SetActive(alive);
        }
        else if (status.winch_limmited)
        {
            goRopeRise.SetActive(false);
            // At the limit the sign of the winding count picks the picture: 1 or more shows the
            // lowered rope, whole or cut, and below zero shows the cut rope without its vertical
            // part. At exactly 0 only the raised rope is hidden.
            if (status.winch_wound_times >= 1)
            {
                if (status.rope_down_cut)
                {
                    goRopeDownCut.SetActive(true);
                    goGirlStand.SetActive(alive);
                }
                else
                {
                    goRopeDown.SetActive(true);
                }
            }
            else if (status.winch_wound_times < 0)
            {
                RopeCutVertical()?.SetActive(false);
                goRopeDownCut.SetActive(true);
                // She crawls only in a full tub cooled by two blocks; with one block neither she
                // nor the blood is drawn.
                if (status.bathtab_water_in && status.bathtab_ice_in >= 2)
                {
                    goGirlHaizuri.SetActive(alive);
                    // Tests death alone, not rescue, so the blood remains in the water after she
                    // has been rescued and her own figure is gone.
                    if (!status.girl_dead[girl_id])
                    {
                        goGirlHaizuriBlood.SetActive(true);
                    }
                    if (goWaterFilled.GetComponent<SpriteRenderer>() is { } water)
                    {
                        water.Color = BloodyWater;
                    }
                }
            }
        }

        if (status.girl_dead[girl_id])
        {
            show_girldead();
        }
        if (status.leg_meat_fall && !status.IsAcquisitionItem(Item.LEG_MEAT))
        {
            goAnyo.SetActive(true);
        }
        // A tub found full on arrival has no filling to play, so it counts as finished straight
        // away.
        IsWaterFillEventEnd = status.bathtab_water_in;
    }

    /// <summary>
    /// The order matters: a scalded girl shows the burnt body even if the body rope is also cut,
    /// and the leg body is what remains when neither applies.
    /// </summary>
    public void show_girldead()
    {
        var status = UserProfile.Instance.GetUserStatus();
        if (status.girl_dead_heatup)
        {
            goGirlDead_Fire.SetActive(true);
        }
        else if (status.rope_body_cut)
        {
            goGirlDead_Fall.SetActive(true);
        }
        else
        {
            goGirlDead_Leg.SetActive(true);
        }
    }

    public void OnClickValveHole()
    {
        if (InventoryController.Instance.GetSelectItemID() != Item.VALVE_HANDLE)
        {
            return;
        }
        InventoryController.Instance.Discard();
        AudioManager.Instance.PlaySound(Cue.ValveHandleFitted);
        goValve.SetActive(true);
        UserProfile.Instance.GetUserStatus().valve_set = true;
    }

    public void OnClickValve()
    {
        var status = UserProfile.Instance.GetUserStatus();
        // A full tub ignores the valve, so the filling, and the death it may cause, can happen
        // only once.
        if (status.bathtab_water_in)
        {
            return;
        }
        StartCoroutine(WaitAnimation());
        status.bathtab_water_in = true;
        // The death is recorded now, although the coroutine swaps her picture only at its end.
        // That way, leaving the room during the filling cannot undo it.
        if (goGirlStand.ActiveSelf)
        {
            GameController.Instance.GirlDead(girl_id);
            status.girl_dead_heatup = true;
        }
        GameController.Instance.ProceedStep();
    }

    /// <summary>The tub filling: the handle turns, the water pours, then it boils.</summary>
    public IEnumerator WaitAnimation()
    {
        goValve.GetComponent<Animator>()?.SetTrigger(ValveAnim.Role);
        yield return new WaitForSeconds(2.2f);

        AudioManager.Instance.PlaySound(Cue.WaterRunning);
        goBathWater.SetActive(true);
        goBathWater.GetComponent<Animator>()?.SetTrigger(BathWaterAnim.On);
        yield return new WaitForSeconds(2.9f);

        AudioManager.Instance.GetAudioLoop_boil().PlayLoop();
        goWaterBoil.SetActive(true);
        yield return new WaitForSeconds(2.1f);

        // The waits add up to 7.2 seconds before this point. If the rope was cut in the meantime,
        // OnClickRopeDownGirl has already shown the scalded girl and the standing one is inactive,
        // so nothing is swapped here.
        if (goGirlStand.ActiveSelf)
        {
            goGirlStand.SetActive(false);
            goGirlHeatUp.SetActive(true);
        }
        IsWaterFillEventEnd = true;
    }

    public void OnClickRopeDownGirl()
    {
        var status = UserProfile.Instance.GetUserStatus();
        // The scissors only have to be selected; unlike the valve handle they are not discarded,
        // so they stay usable elsewhere.
        if (status.rope_down_cut || InventoryController.Instance.GetSelectItemID() != Item.SCISSORS)
        {
            return;
        }
        AudioManager.Instance.PlaySound(Cue.RopeCut);
        goRopeDown.SetActive(false);
        goRopeDownCut.SetActive(true);
        status.rope_down_cut = true;

        // She survives a dry tub or one with two ice blocks. Water with one block falls through to
        // the scalding below, and so does a cut made while the tub is still filling, because the
        // valve click marks the water as in at once.
        if (!status.bathtab_water_in || status.bathtab_ice_in >= 2)
        {
            AudioManager.Instance.PlaySound(status.bathtab_water_in ? Cue.Girl6FallsInWater : Cue.BathRopeCutDry);
            goGirlStand.SetActive(true);
            return;
        }
        goGirlHeatUp.SetActive(true);
        GameController.Instance.GirlDead(girl_id);
        // Set along with the death so that show_girldead picks the burnt body on the next visit.
        status.girl_dead_heatup = true;
    }

    public void RescureGirl()
    {
        var status = UserProfile.Instance.GetUserStatus();
        if (status.girl_dead[girl_id])
        {
            return;
        }
        FindUI()?.ShowGirlInfoDialog(girl_id, yes =>
        {
            if (!yes)
            {
                return;
            }
            // Both poses are hidden because this one method serves the standing and the crawling
            // girl alike.
            goGirlStand.SetActive(false);
            goGirlHaizuri.SetActive(false);
            GameController.Instance.GirlRescure(girl_id);
        });
        // Outside the answer's callback, so the sound does not depend on a yes. The limit variant
        // matches the winch state in which Start may draw her crawling.
        AudioManager.Instance.PlaySound(status.winch_wound_times < 0 && status.winch_limmited ? Cue.BathRescueAtLimit : Cue.BathRescue);
    }

    /// <summary>
    /// The child is looked up by name under the cut rope; callers use a null-conditional call, so a
    /// missing child is skipped.
    /// </summary>
    private GameObject? RopeCutVertical() => goRopeDownCut.Find(RopeCuttedVerticalChild);

    private UIController? FindUI() => Engine.FindWithTag(Tags.UI)?.GetComponent<UIController>();
}
