using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>
/// The end panel of the HUD: an ending's picture and name, and the way back to the title. The lost game
/// shows the picture of type 2. Ending E (type 4) has no title button; a tap anywhere on its panel leads
/// back instead, and the panel says so.
/// </summary>
public sealed class GameEndController : Component
{
    private const int EndingE = 4;
    private static readonly string[] NameTags = ["end_title_a", "end_title_b", "end_title_c", "end_title_d", "end_title_e"];

    public Image imgType = null!;

    /// <summary>By ending type 0..4.</summary>
    public Sprite[] spTypeAlpha = [];

    public GameObject goTitle = null!;

    /// <summary>The ending's name.</summary>
    public Text txtName = null!;

    /// <summary>What leads back to the title: the button's label, or the tap of ending E.</summary>
    public Text txtWayBack = null!;

    public void init(int nType)
    {
        imgType.OverrideSprite = spTypeAlpha[nType];
        string lang = UserProfile.Instance.GetLanguageCode();
        txtName.Content = SystemLang.Instance.GetSystemText(NameTags[nType], lang);
        if (nType == EndingE)
        {
            GetComponent<Image>()!.RaycastTarget = true;
            // The panel's own tap is the way back; the button stays hidden.
            GetComponent<Button>()!.Interactable = true;
            txtWayBack.Content = SystemLang.Instance.GetSystemText("end_tap_title", lang);
        }
        else
        {
            goTitle.SetActive(true);
            txtWayBack.Content = SystemLang.Instance.GetSystemText("menu_return", lang);
        }
    }

    /// <summary>What the ending changed was never stored; the title continues from the game stored before it.</summary>
    public void OnClickGameOver()
    {
        UserProfile.Instance.load();
        Engine.Scenes.LoadScene(0);
    }
}
