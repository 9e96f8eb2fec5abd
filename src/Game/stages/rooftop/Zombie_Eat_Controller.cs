using Drossmoor.Platform.Particles;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>A zombie eating, girl 2 or the leg of meat; the blood shows only while the player allows it.</summary>
public sealed class Zombie_Eat_Controller : Component
{
    public ParticleSystem ps = null!;
    public GameObject goBloodFallen = null!;

    protected override void Start()
    {
        if (UserProfile.Instance.GetUserConfig().blood_expression)
        {
            goBloodFallen.SetActive(true);
        }
    }

    public void Bite() => AudioManager.Instance.PlaySound(Cue.ZombieBites);

    public void SplashBlood()
    {
        if (UserProfile.Instance.GetUserConfig().blood_expression)
        {
            ps.Play();
        }
    }
}
