using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The store room below the stove, where the matches lie.</summary>
public sealed class WestTower3F_Controller : StageObject
{
    public GameObject goMatch = null!;

    protected override void Start()
    {
        base.Start();
        SetAudioInit();
        if (UserProfile.Instance.GetUserStatus().IsAcquisitionItem(Item.MATCH))
        {
            Engine.Destroy(goMatch);
        }
    }

    /// <summary>The stove upstairs dies away; whatever else was playing goes on.</summary>
    protected override void SetAudioInit() => AudioManager.Instance.GetAudioLoop_stove().FadeOutLoop(1.0f);
}
