/*
 * Rebuilds the saw room from the saved status on Start, then changes that status through its
 * handlers for the lever, the stopper, the lock and the girl. The lever can start the saw, setting
 * buzzsaw_on; the red key stops it and sets buzzsaw_released, which RescureGirl requires. The
 * saw's position, the two durability counts and girl_dead are only read here, to choose what is
 * drawn and what is allowed.
 */
using System.Collections;
using System.Numerics;
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// The buzzsaw room: girl 0 tied under the saw, the gear lever that opens the grill door and, the first
/// time, starts the saw, the stop bracket for a stopper, and the saw's lock that takes the red key.
/// The saw's descent itself belongs to the step clock; this room only draws it.
/// </summary>
[FindsChild(GrillDoorChild)]
[FindsChild(GirlBodyChild, From = nameof(goGirlDead))]
public sealed class Room_3f_2_Controller : StageObject
{
    [AnimatorInputs("vesk1/stages/floor3/anim_buzzsaw")]
    private static class BuzzsawAnim
    {
        public static readonly AnimatorInput On = AnimatorInput.Bool("on");
    }

    [AnimatorInputs("vesk1/stages/floor3/anim_girl_body")]
    private static class GirlBodyAnim
    {
        public static readonly AnimatorInput Dead = AnimatorInput.Trigger("dead");
        public static readonly AnimatorInput On = AnimatorInput.Bool("on");
    }

    [AnimatorInputs("vesk1/stages/floor3/anim_grill_door")]
    private static class GrillDoorAnim
    {
        public static readonly AnimatorInput Close = AnimatorInput.Trigger("close");
        public static readonly AnimatorInput Init = AnimatorInput.Trigger("init");
        public static readonly AnimatorInput Open = AnimatorInput.Trigger("open");
    }

    private const string GrillDoorChild = "grill_door";
    private const string GirlBodyChild = "girl_body";

    /// <summary>How far the saw drops on the rail for each position it has come down.</summary>
    private const float BuzzsawDropPerPosition = 5f;

    public GameObject goGearLever_On = null!;
    public GameObject goGearLever_Off = null!;
    public GameObject goArrowRight = null!;
    public GameObject goTie = null!;
    public GameObject goGirl = null!;
    public GameObject goBuzzsaw = null!;
    public GameObject goBuzzsawOverlay = null!;
    public GameObject goGirlDead = null!;
    public GameObject goStopper = null!;
    public GameObject goStopperRotten = null!;
    public GameObject goStopperBroken = null!;
    public GameObject goStopperRottenBroken = null!;
    /// <summary>
    /// Index into girl_dead and girl_rescured, also passed to the dialog and to GirlRescure.
    /// Nothing in this class assigns it, so it is 0 unless set from outside.
    /// </summary>
    public int girl_id;
    public bool isLeverBusy;

    protected override void Start()
    {
        base.Start();
        var status = UserProfile.Instance.GetUserStatus();
        // A buzzsaw_pos of 3 puts the saw 15 units below where it was placed. The shift is
        // relative, so applying it twice to the same object would lower the saw twice.
        goBuzzsaw.LocalPosition -= new Vector2(0, BuzzsawDropPerPosition * status.buzzsaw_pos);
        if (status.buzzsaw_on)
        {
            var audio = AudioManager.Instance;
            var loop = audio.GetAudioLoop_buzzsaw();
            // The loop may still be playing from another room at a lower volume, such as the 0.3
            // set by Room_3f_3_Controller; then only the volume is raised.
            if (loop.IsLoopPlaying())
            {
                loop.SetLoopVolume(1);
            }
            else
            {
                loop.PlayLoop();
            }
            // Room_3f_3_Controller stops the blood loop, so it is started again here while the saw
            // runs over a dead girl.
            if (status.girl_dead[girl_id])
            {
                audio.GetAudioLoop_blood().PlayLoop();
            }
            goBuzzsaw.GetComponent<Animator>()?.SetBool(BuzzsawAnim.On, true);
        }
        if (status.gear_lever_on)
        {
            // Init restores a door that is already open; Open and Close are kept for live pulls of
            // the lever.
            GrillDoor()?.SetTrigger(GrillDoorAnim.Init);
            goGearLever_On.SetActive(true);
            goGearLever_Off.SetActive(false);
            goArrowRight.SetActive(true);
        }
        // An intact stopper is drawn only if it is the one now set and has at least 1 durability
        // left; at 0 it stays hidden.
        if (status.buzzsaw_stopper_set_item == Item.LOCKING_BAR && status.stopper_durability >= 1)
        {
            goStopper.SetActive(true);
        }
        if (status.buzzsaw_stopper_set_item == Item.ROTTEN_BOARD && status.stopper_rotten_durability >= 1)
        {
            goStopperRotten.SetActive(true);
        }
        // The broken pieces depend on these values alone, not on which stopper is set now.
        goStopperBroken.SetActive(status.locking_bar_set == 5);
        goStopperRottenBroken.SetActive(status.rotten_bar_set == 5);
        if (status.buzzsaw_released)
        {
            goTie.SetActive(false);
        }
        if (status.girl_rescured[girl_id])
        {
            goGirl.SetActive(false);
            goBuzzsawOverlay.SetActive(true);
        }
        if (status.girl_dead[girl_id])
        {
            goGirl.SetActive(false);
            goGirlDead.SetActive(true);
            // The argument chooses between moving and still blood. The body follows the same
            // split: the on bool while the saw runs, the dead trigger once it has stopped.
            goGirlDead.GetComponent<SawGirlDead>()?.StartFallBlood(status.buzzsaw_on);
            var body = GirlBody();
            if (status.buzzsaw_on)
            {
                body?.SetBool(GirlBodyAnim.On, true);
            }
            else
            {
                body?.SetTrigger(GirlBodyAnim.Dead);
            }
        }
    }

    public void OnClickGearLever(bool isOn)
    {
        if (isLeverBusy)
        {
            return;
        }
        // Further pulls are ignored for one second, longer than the half-second delay before the
        // saw starts below.
        isLeverBusy = true;
        StartCoroutine(DelayAction(1.0f, () => isLeverBusy = false));
        AudioManager.Instance.PlaySound(Cue.GearLeverPulled);
        AudioManager.Instance.PlaySound(Cue.Machinery);
        goGearLever_On.SetActive(isOn);
        goGearLever_Off.SetActive(!isOn);
        var status = UserProfile.Instance.GetUserStatus();
        if (isOn)
        {
            // Only the first pull sets the saw going; once unlocked or running, the lever is just a door lever.
            if (!status.buzzsaw_released && !status.buzzsaw_on)
            {
                StartCoroutine(DelayAction(0.5f, () =>
                {
                    AudioManager.Instance.GetAudioLoop_buzzsaw().PlayLoop();
                    goBuzzsaw.GetComponent<Animator>()?.SetBool(BuzzsawAnim.On, true);
                }));
                // Saved at once, although the sound and animation wait half a second, so the start
                // is on record before it can be seen.
                status.buzzsaw_on = true;
            }
            GrillDoor()?.SetTrigger(GrillDoorAnim.Open);
        }
        else
        {
            GrillDoor()?.SetTrigger(GrillDoorAnim.Close);
        }
        status.gear_lever_on = isOn;
        goArrowRight.SetActive(isOn);
    }

    public void SetStopper()
    {
        var status = UserProfile.Instance.GetUserStatus();
        int item_id = InventoryController.Instance.GetSelectItemID();
        // Only one stopper fits at a time: a positive buzzsaw_stopper_set_item blocks another
        // until StopperController sets it back to 0.
        if (status.buzzsaw_stopper_set_item > 0 || item_id is not (Item.ROTTEN_BOARD or Item.LOCKING_BAR))
        {
            return;
        }
        // Positions up to 5 leave room for a stopper. From 6 on the player gets a notice and keeps
        // the item, because this check comes before Discard.
        if (status.buzzsaw_pos >= 6)
        {
            UIController.InScene(Engine).ShowNoticeInfoDialog(
                SystemLang.Instance.GetSystemText("dialog_tootight", UserProfile.Instance.GetLanguageCode()));
            return;
        }
        InventoryController.Instance.Discard();
        AudioManager.Instance.PlaySound(Cue.LockingBar);
        if (item_id == Item.LOCKING_BAR)
        {
            goStopper.SetActive(true);
            status.locking_bar_set = 3;
        }
        else
        {
            goStopperRotten.SetActive(true);
        }
        status.buzzsaw_stopper_set_item = item_id;
    }

    public void UnlockBuzzsaw()
    {
        if (InventoryController.Instance.GetSelectItemID() != Item.RED_KEY)
        {
            return;
        }
        InventoryController.Instance.Discard();
        var audio = AudioManager.Instance;
        audio.GetAudioLoop_blood().FadeOutLoop(1.0f);
        audio.GetAudioLoop_buzzsaw().FadeOutLoop(0.5f);
        audio.PlaySound(Cue.LockOpens);
        goBuzzsaw.GetComponent<Animator>()?.SetBool(BuzzsawAnim.On, false);
        var body = GirlBody();
        // Ends the motion tied to the running saw, then asks for the pose Start gives a dead girl
        // when the saw is off.
        body?.SetBool(GirlBodyAnim.On, false);
        body?.SetTrigger(GirlBodyAnim.Dead);
        var status = UserProfile.Instance.GetUserStatus();
        status.buzzsaw_on = false;
        // With buzzsaw_on now false, this flag is what keeps OnClickGearLever from starting the
        // saw again.
        status.buzzsaw_released = true;
        goTie.GetComponent<TieController>()?.ReleaseTie();
        if (status.girl_dead[girl_id])
        {
            goGirlDead.GetComponent<SawGirlDead>()?.StopFallBlood();
        }
    }

    public void RescureGirl()
    {
        var status = UserProfile.Instance.GetUserStatus();
        if (!status.buzzsaw_released || status.girl_dead[girl_id])
        {
            return;
        }
        // The rescue happens only in the callback, on a yes; a no changes nothing, so she can be
        // clicked again.
        UIController.InScene(Engine).ShowGirlInfoDialog(girl_id, yes =>
        {
            if (!yes)
            {
                return;
            }
            goGirl.SetActive(false);
            goBuzzsawOverlay.SetActive(true);
            GameController.Instance.GirlRescure(girl_id);
        });
        // Stands outside the callback, so it plays whatever the answer is.
        AudioManager.Instance.PlaySound(Cue.BuzzsawRescue);
    }

    public IEnumerator DelayAction(float delay, Action act)
    {
        yield return new WaitForSeconds(delay);
        act();
    }

    private Animator? GrillDoor() => GameObject.Find(GrillDoorChild)?.GetComponent<Animator>();

    private Animator? GirlBody() => goGirlDead.Find(GirlBodyChild)?.GetComponent<Animator>();
}
