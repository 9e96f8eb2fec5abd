using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The room under the tower top, where the bolt cutter starts.</summary>
public sealed class EastTower_4f_Controller : StageObject
{
    public GameObject goBoltCutter = null!;

    protected override void Start()
    {
        base.Start();
        if (UserProfile.Instance.GetUserStatus().boltcutter_pos != 1)
        {
            Engine.Destroy(goBoltCutter);
        }
    }
}
