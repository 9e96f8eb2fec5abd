using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The grass below the tower's balcony, where the scissors drop while the third-floor window is shut.</summary>
public sealed class Westside_Controller : StageObject
{
    public GameObject goScissors = null!;

    protected override void Start()
    {
        base.Start();
        if (UserProfile.Instance.GetUserStatus().scissors_pos == 2)
        {
            goScissors.SetActive(true);
        }
    }
}
