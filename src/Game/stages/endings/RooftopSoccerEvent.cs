using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>Two girls kicking a ball on the roof in the opening shot of ending B.</summary>
public sealed class RooftopSoccerEvent : Component
{
    [AnimatorInputs("vesk1/stages/endings/anim_soccer_girl")]
    private static class SoccerGirlAnim
    {
        public static readonly AnimatorInput Kick = AnimatorInput.Trigger("kick");
        public static readonly AnimatorInput Shoot = AnimatorInput.Trigger("shoot");
    }

    public Animator aminGirlB = null!;
    public Animator aminGirlF = null!;

    public void KickGirlB() => aminGirlB.SetTrigger(SoccerGirlAnim.Kick);

    public void KickGirlF() => aminGirlF.SetTrigger(SoccerGirlAnim.Kick);

    public void ShootGirlF() => aminGirlF.SetTrigger(SoccerGirlAnim.Shoot);
}
