/*
 * Lights the lamps on Start when both tools are in place and the helicopter has not gone, then
 * lets Rooftop_3_Controller silence the horn or put the ring out as the helicopter leaves.
 */
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The pad's ring of lamps, the O of the signal, with its alarm horn; lit while the signal is armed.</summary>
public sealed class SOSLed_O_Controller : Component
{
    [AnimatorInputs("vesk1/stages/rooftop/anim_led", "vesk1/stages/rooftop/anim_led_horn")]
    private static class LedAnim
    {
        public static readonly AnimatorInput Off = AnimatorInput.Trigger("off");
    }

    /// <summary>
    /// The horn's slot in goLeds, so that array needs at least 16 entries.
    /// </summary>
    private const int AlarmHorn = 15;

    public GameObject[] goLeds = [];

    protected override void Start()
    {
        var status = UserProfile.Instance.GetUserStatus();
        if (status.rescue_heli_gone || status.scissors_pos != 4 || status.boltcutter_pos != 2)
        {
            return;
        }
        foreach (var led in goLeds)
        {
            led.SetActive(true);
        }
    }

    public void DisableAlarmSound() => goLeds[AlarmHorn].SetActive(false);

    public void EndSignal()
    {
        foreach (var led in goLeds)
        {
            // The objects stay active and only get the trigger; one without an Animator is passed
            // over.
            led.GetComponent<Animator>()?.SetTrigger(LedAnim.Off);
        }
    }
}
