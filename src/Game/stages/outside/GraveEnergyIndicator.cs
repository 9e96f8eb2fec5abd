using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>Two lamps by the grave: the second lights once the solar energy is full.</summary>
public sealed class GraveEnergyIndicator : Component
{
    public GameObject[] goIndicatorLamp = [];

    protected override void Start()
    {
        if (UserProfile.Instance.GetUserStatus().IsSolarEnergyFull())
        {
            goIndicatorLamp[0].SetActive(false);
            goIndicatorLamp[1].SetActive(true);
        }
    }
}
