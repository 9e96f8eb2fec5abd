using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>
/// The end panel of the HUD: an ending's picture and the way back to the title. The lost game shows the
/// picture of type 2. Ending E (type 4) has no title button; its panel takes the clicks instead.
/// </summary>
public sealed class GameEndController : Component
{
    private const int EndingE = 4;

    public Image imgType = null!;

    /// <summary>By ending type 0..4.</summary>
    public Sprite[] spTypeAlpha = [];

    public GameObject goTitle = null!;

    public void init(int nType)
    {
        imgType.OverrideSprite = spTypeAlpha[nType];
        if (nType == EndingE)
        {
            GetComponent<Image>()!.RaycastTarget = true;
        }
        else
        {
            goTitle.SetActive(true);
        }
    }

    /// <summary>What the ending changed was never stored; the title continues from the game stored before it.</summary>
    public void OnClickGameOver()
    {
        UserProfile.Instance.load();
        Engine.Scenes.LoadScene(0);
    }
}
