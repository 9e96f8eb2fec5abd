/*
 * Runs the helicopter pad, from setting out the scene by the saved record to the boarding sequence
 * that picks an outcome. Start shows the helicopter only if the signal conditions hold and it has
 * not yet gone. A ladder click then locks input and starts BoardingHeli, a coroutine that sends
 * the rescued girls up one by one through Climb. It next tests for the zombie, which leads to
 * ending A, and otherwise chooses by the rescue count taken at its start. Three outcomes change
 * the stage; the fourth gives control back to the player on the pad.
 */
using System.Collections;
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// The helicopter pad: the battery, the grey door that the locking bar can bar, and the rescue helicopter
/// that comes for the signal. Boarding it decides the ending, or leaves the player behind.
/// </summary>
public sealed class Rooftop_3_Controller : StageObject
{
    [AnimatorInputs("vesk1/stages/rooftop/anim_helicopter")]
    private static class HelicopterAnim
    {
        public static readonly AnimatorInput Fly = AnimatorInput.Trigger("fly");
    }

    [AnimatorInputs("vesk1/stages/rooftop/anim_ladder_figure")]
    private static class LadderFigureAnim
    {
        public static readonly AnimatorInput Girl = AnimatorInput.Trigger("girl");
        public static readonly AnimatorInput LoseLeg = AnimatorInput.Trigger("lose_leg");
        public static readonly AnimatorInput Zombie = AnimatorInput.Trigger("zombie");
    }

    /// <summary>
    /// An index into goLadderGirls, not a girl's number; the array needs nine entries for it.
    /// </summary>
    private const int GirlOnLadderWithoutLeg = 8;
    private const int ZombieOnLadder = 7;

    // The order in which the girls aboard fall to the zombie.
    private static readonly int[] ZombieVictims = [0, 5, 1, 3, 2, 4, 6];

    public GameObject goBattery = null!;
    public GameObject goLockingBar = null!;
    public GameObject goArrow = null!;
    public GameObject goHelicopter = null!;

    /// <summary>[0..6] girls 0 to 6 climbing, [7] the zombie running to the ladder, [8] girl 6 climbing without a leg.</summary>
    public GameObject[] goLadderGirls = [];

    public GameObject goGrayDoor = null!;
    public GameObject goDoorOpen = null!;
    public GameObject goZombie_Run = null!;
    public GameObject goGirl_h_bazooka = null!;
    public SOSLed_O_Controller scSOSLedO = null!;

    protected override void Start()
    {
        base.Start();
        AudioManager.Instance.RenderMusicAhead(Music.ZombieAtHelicopter, Music.HelicopterLeaves);
        var status = UserProfile.Instance.GetUserStatus();
        if (status.battery_set != 1)
        {
            Engine.Destroy(goBattery);
        }
        // The lamps in SOSLed_O_Controller need only the two tool positions; the helicopter also
        // waits for both halves of the signal to be complete.
        if (!status.rescue_heli_gone && status.scissors_pos == 4 && status.boltcutter_pos == 2
            && status.sos_west_complete && status.sos_east_complete)
        {
            AudioManager.Instance.GetAudioLoop_heli().PlayLoop();
            goHelicopter.SetActive(true);
        }
    }

    /// <summary>Barring the door keeps the player on the pad; a barred door neither opens nor leads anywhere.</summary>
    public void OnClickDoor() => BarrableDoor.Click(goLockingBar, goGrayDoor, barPlace: 2, stageBehind: StageId.Capsule);

    public void OnClickHeliLadder()
    {
        // With nobody rescued the click changes nothing, so the helicopter stays and can still be
        // boarded later.
        if (UserProfile.Instance.GetUserStatus().GetRescueCount() == 0)
        {
            return;
        }
        goArrow.SetActive(false);
        // Input is held back for the whole sequence, which runs over many waits; of its outcomes,
        // only being left behind releases it here.
        UIController.InScene(Engine).InterceptInput(true);
        StartCoroutine(BoardingHeli());
    }

    public IEnumerator BoardingHeli()
    {
        var status = UserProfile.Instance.GetUserStatus();
        var ui = UIController.InScene(Engine);
        int c = status.GetRescueCount();
        // Set before the first wait, so the departure is on record whichever outcome follows, and
        // a later Start will not show the helicopter again.
        status.rescue_heli_gone = true;

        // Girl 7 has no climb in this loop; she matters only to the choice of outcome further
        // down.
        for (int j = 0; j <= 6; j++)
        {
            if (!status.girl_rescured[j])
            {
                continue;
            }
            // Girl 6 loses her leg only if the winch is limited and its wound count is below zero;
            // at 0 or more she climbs like the others. Her clip holds up the queue for 6 seconds
            // instead of 1.
            if (j == 6 && status.winch_limmited && status.winch_wound_times < 0)
            {
                yield return Climb(goLadderGirls[GirlOnLadderWithoutLeg], LadderFigureAnim.LoseLeg, 7.5f, 6f);
            }
            else
            {
                yield return Climb(goLadderGirls[j], LadderFigureAnim.Girl, 2.5f, 1f);
            }
        }

        // Tested before the count is looked at, so an unbarred door with girl 2 aboard gives
        // ending A however many were rescued.
        if (status.locking_bar_set != 2 && status.girl_rescured[2])
        {
            goGrayDoor.SetActive(false);
            goDoorOpen.SetActive(true);
            AudioManager.Instance.PlaySound(Cue.WindowHandle);
            yield return new WaitForSeconds(0.5f);

            AudioManager.Instance.PlaySound(Cue.ZombieRunsIn);
            goZombie_Run.SetActive(true);
            yield return new WaitForSeconds(1f);

            AudioManager.Instance.PlayMusic(Music.ZombieAtHelicopter);
            goZombie_Run.SetActive(false);
            yield return Climb(goLadderGirls[ZombieOnLadder], LadderFigureAnim.Zombie, 1.5f, 2f);

            scSOSLedO.DisableAlarmSound();
            AudioManager.Instance.GetAudioLoop_heli().FadeOutLoop(5f);
            goHelicopter.GetComponent<Animator>()?.SetTrigger(HelicopterAnim.Fly);
            yield return new WaitForSeconds(3f);

            // No scream and no game-over test: these deaths belong to the ending.
            foreach (int girl in ZombieVictims)
            {
                // Girls who are not aboard are skipped without a wait, so three victims take about
                // 0.3 seconds and seven about 0.7.
                if (!status.girl_rescured[girl])
                {
                    continue;
                }
                status.girl_rescured[girl] = false;
                status.girl_dead[girl] = true;
                ui.UpdateGirlLife(girl);
                yield return new WaitForSeconds(0.1f);
            }
            yield return new WaitForSeconds(0.5f);
            GameController.Instance.ChangeStageImmediately(StageId.EndingA);
            yield break;
        }

        AudioManager.Instance.GetAudioLoop_heli().FadeOutLoop(10f);
        goHelicopter.GetComponent<Animator>()?.SetTrigger(HelicopterAnim.Fly);
        // A count of 7 without girl 7 leaves the player behind: the stage does not change and
        // input comes back. If girl 7 is among the seven, or fewer were rescued, ending C follows;
        // a count of 8 gives ending B.
        if (c == 7 && !status.girl_rescured[7])
        {
            goArrow.SetActive(true);
            ui.InterceptInput(false);
            yield return new WaitForSeconds(4f);
            scSOSLedO.EndSignal();
        }
        else if (c <= 7)
        {
            yield return new WaitForSeconds(4.35f);
            AudioManager.Instance.PlayMusic(Music.HelicopterLeaves);
            GameController.Instance.ChangeStageImmediately(StageId.EndingC);
        }
        else
        {
            yield return new WaitForSeconds(4.25f);
            goGirl_h_bazooka.SetActive(true);
            yield return new WaitForSeconds(5f);
            GameController.Instance.ChangeStageImmediately(StageId.EndingB);
        }
    }

    /// <summary>One figure up the ladder: it plays its clip, goes after its own time, and the next follows after the wait.</summary>
    private WaitForSeconds Climb(GameObject figure, AnimatorInput trigger, float lifetime, float wait)
    {
        // The work is done at the call, and only the returned wait holds the caller. Lifetime and
        // wait are independent: a girl lasts 2.5 seconds but the next starts after 1, so up to
        // three share the ladder, while the zombie, at 1.5 against 2, is gone before the
        // helicopter flies.
        figure.SetActive(true);
        figure.GetComponent<Animator>()?.SetTrigger(trigger);
        Engine.Destroy(figure, lifetime);
        return new WaitForSeconds(wait);
    }
}
