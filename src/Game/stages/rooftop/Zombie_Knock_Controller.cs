using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The raging zombie's fists on the capsule glass, timed by its animation.</summary>
public sealed class Zombie_Knock_Controller : Component
{
    [AnimatorInputs("vesk1/stages/rooftop/anim_glass_knock")]
    private static class GlassKnockAnim
    {
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    public Animator animGlass = null!;

    public void Knock()
    {
        AudioManager.Instance.PlaySound(Cue.ZombieKnocks);
        animGlass.SetTrigger(GlassKnockAnim.On);
    }
}
