using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>Two girls kicking a ball on the roof in the opening shot of ending B.</summary>
public sealed class RooftopSoccerEvent : Component
{
    public Animator aminGirlB = null!;
    public Animator aminGirlF = null!;

    public void KickGirlB() => aminGirlB.SetTrigger("kick");

    public void KickGirlF() => aminGirlF.SetTrigger("kick");

    public void ShootGirlF() => aminGirlF.SetTrigger("shoot");
}
