using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The foot of the east tower, below girl 4's ledge.</summary>
public sealed class EastTower_entrance_Controller : Component
{
    public GameObject goGirlDead = null!;

    protected override void Start()
    {
        if (UserProfile.Instance.GetUserStatus().girl_dead[4])
        {
            goGirlDead.SetActive(true);
        }
    }
}
