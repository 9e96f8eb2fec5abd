/*
 * Shows the blood at the body if the player's blood_expression setting allows it, and sets it
 * moving only while the saw runs. Room_3f_2_Controller calls StartFallBlood when it restores a
 * dead girl and StopFallBlood when the saw is unlocked.
 */
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Particles;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The blood over girl 0 once the saw has reached her; players who turned blood off see none.</summary>
public sealed class SawGirlDead : Component
{
    [AnimatorInputs("vesk1/stages/floor3/anim_blood_fallen")]
    private static class BloodFallenAnim
    {
        public static readonly AnimatorInput Off = AnimatorInput.Trigger("off");
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    public GameObject goBloodSpread = null!;
    public GameObject goBloodFallen = null!;

    public void StartFallBlood(bool isSawOn)
    {
        if (!UserProfile.Instance.GetUserConfig().blood_expression)
        {
            return;
        }
        goBloodSpread.SetActive(true);
        goBloodFallen.SetActive(true);
        // With the saw stopped, both objects are shown but neither is set in motion.
        if (isSawOn)
        {
            goBloodSpread.GetComponent<ParticleSystem>()?.Play();
            goBloodFallen.GetComponent<Animator>()?.SetTrigger(BloodFallenAnim.On);
        }
    }

    public void StopFallBlood()
    {
        // Checks the objects instead of the setting: those StartFallBlood never activated are
        // skipped if they were placed inactive.
        if (goBloodSpread.ActiveSelf)
        {
            goBloodSpread.GetComponent<ParticleSystem>()?.Stop();
        }
        if (goBloodFallen.ActiveSelf)
        {
            goBloodFallen.GetComponent<Animator>()?.SetTrigger(BloodFallenAnim.Off);
        }
    }
}
