using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The six lamps of the solar gauge, lit from the left up to the energy the house has to spare.</summary>
public sealed class SolarEnergyIndicator : Component
{
    public GameObject[] goIndicator = [];

    protected override void Start() => UpdateIndicator();

    /// <summary>Never darkens a lamp: nothing on this stage can take energy away.</summary>
    public void UpdateIndicator()
    {
        int n = UserProfile.Instance.GetUserStatus().GetSolarEnergy();
        for (int i = 0; i < n; i++)
        {
            goIndicator[i].SetActive(true);
        }
    }
}
