/*
 * Runs the winch's switch, drum, lamps and sound loop from the saved status. The winch has power
 * when battery_set is 2 or 3, and answers its switch only while neither winch_limmited nor
 * rope_body_cut is set. Start replays the saved state through switch_onoff(true); a click flips
 * winch_switch_on and then calls switch_onoff(false), which acts on the new value.
 */
using System.Collections;
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The winch room: the switch of the motor winch on girl 6's rope, its direction lamp and error lamp.</summary>
public sealed class Room_2f_3_Controller : StageObject
{
    [AnimatorInputs("vesk1/stages/floor2/anim_winch_drum")]
    private static class WinchDrumAnim
    {
        public static readonly AnimatorInput On = AnimatorInput.Int("on");
    }

    [AnimatorInputs("vesk1/stages/floor2/anim_winch_led")]
    private static class WinchLedAnim
    {
        public static readonly AnimatorInput On = AnimatorInput.Int("on");
    }

    [AnimatorInputs("vesk1/stages/floor2/anim_winch_switch")]
    private static class WinchSwitchAnim
    {
        public static readonly AnimatorInput Init = AnimatorInput.Trigger("init");
        public static readonly AnimatorInput Invalid = AnimatorInput.Trigger("invalid");
        public static readonly AnimatorInput Off = AnimatorInput.Trigger("off");
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    public Animator animSwitch = null!;
    public Animator animWound = null!;
    public GameObject goLed = null!;
    public GameObject goLedError = null!;
    public bool isBusy;

    protected override void Start()
    {
        base.Start();
        var status = UserProfile.Instance.GetUserStatus();
        bool batterySet = status.battery_set is 2 or 3;
        if (batterySet)
        {
            switch_onoff(true);
            if (status.winch_limmited || status.rope_body_cut)
            {
                goLedError.SetActive(true);
            }
            else
            {
                goLed.SetActive(true);
                // battery_set 3 gives 1 and 2 gives -1, the same signs switch_onoff hands the
                // drum, so lamp and drum agree on the direction.
                goLed.GetComponent<Animator>()?.SetInteger(WinchLedAnim.On, status.battery_set == 3 ? 1 : -1);
            }
        }
        // Has to follow switch_onoff(true), which starts the loop from winch_switch_on alone and
        // would leave a limited winch sounding.
        if (!(batterySet && !status.winch_limmited && !status.rope_body_cut))
        {
            AudioManager.Instance.GetAudioLoop_winch().StopLoop();
        }
    }

    public void OnClickWinchSwitch()
    {
        if (isBusy)
        {
            return;
        }
        AudioManager.Instance.PlaySound(Cue.WinchSwitch);
        var status = UserProfile.Instance.GetUserStatus();
        // A refused click still makes the switch sound and plays the invalid animation, but
        // winch_switch_on keeps its value.
        if (status.battery_set is not (2 or 3) || status.winch_limmited || status.rope_body_cut)
        {
            animSwitch.SetTrigger(WinchSwitchAnim.Invalid);
            return;
        }
        status.winch_switch_on = !status.winch_switch_on;
        switch_onoff(false);
    }

    public void switch_onoff(bool is_init)
    {
        var status = UserProfile.Instance.GetUserStatus();
        if (status.winch_switch_on)
        {
            animSwitch.SetTrigger(is_init ? WinchSwitchAnim.Init : WinchSwitchAnim.On);
            AudioManager.Instance.GetAudioLoop_winch().PlayLoop();
            animWound.SetInteger(WinchDrumAnim.On, status.battery_set == 2 ? -1 : 1);
            return;
        }
        if (is_init)
        {
            // Restoring a winch that is off only holds the drum still; the sounds, the busy lock
            // and the counter reset belong to a live switch-off.
            animWound.SetInteger(WinchDrumAnim.On, 0);
            return;
        }
        animSwitch.SetTrigger(WinchSwitchAnim.Off);
        // Switching off puts the winding count back to 0 unless the limit was reached: a count of
        // 2 becomes 0 with winch_limmited false and stays 2 with it true. Room_2f_4_Controller
        // places the hanging girl by this count.
        if (!status.winch_limmited)
        {
            status.winch_wound_times = 0;
        }
        // Clicks are dropped for one second, which outlasts the half-second wait for the stopping
        // sound below.
        isBusy = true;
        StartCoroutine(DelayAction(1.0f, () => isBusy = false));
        AudioManager.Instance.GetAudioLoop_winch().StopLoop();
        StartCoroutine(DelayAction(0.5f, () => AudioManager.Instance.PlaySound(Cue.WinchStopped)));
        animWound.SetInteger(WinchDrumAnim.On, 0);
    }

    public IEnumerator DelayAction(float delay, Action act)
    {
        yield return new WaitForSeconds(delay);
        act();
    }
}
