using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// The start of every ending: input back, the ending recorded at once, and the open menu's save points
/// closed, and the HUD's bands put away so the scene is seen whole, as a film is. The rest of an ending
/// is its authored animation.
/// </summary>
public abstract class EpilogueController : Component
{
    protected void init(int nEndType)
    {
        UI?.InterceptInput(false);
        UI?.ShowBands(false);
        var profile = UserProfile.Instance;
        profile.ending_achievement[nEndType] = true;
        if (!profile.save_config_achievement())
        {
            UI?.ShowNotSavedNotice();
        }
        Engine.FindWithTag(Tags.MenuInfo)?.GetComponent<MenuController>()?.DisableSaveSlot();
    }

    protected void ShowEndType(int nType) => UI?.ShowGameOver(nType);

    protected UIController? UI => Engine.FindWithTag(Tags.UI)?.GetComponent<UIController>();
}
