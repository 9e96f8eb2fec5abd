using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The crypt under the grave, where the rusty bolt cutter leans on the coffin until taken.</summary>
public sealed class Under_4_Controller : StageObject
{
    public GameObject goRustyBoltCutter = null!;

    protected override void Start()
    {
        base.Start();
        if (UserProfile.Instance.GetUserStatus().IsAcquisitionItem(Item.RUSTY_CUTTER))
        {
            Engine.Destroy(goRustyBoltCutter);
        }
    }
}
