using Drossmoor.Platform.UI;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// The privacy policy as it ships with the game, over the menu, a page at a time: the pages are the
/// catalogue's privacy_1, privacy_2 and on, as many as it holds, so an edit of the policy needs no code.
/// </summary>
public sealed class PrivacyPanelController : Component
{
    public const string PageTag = "privacy_";

    public Text textPage = null!;
    public Text textNumber = null!;
    public Button btnPrevious = null!;
    public Button btnNext = null!;

    private int page;
    private string? shownLanguage;

    /// <summary>How many pages the catalogue holds, counted in English, which every other language must match.</summary>
    public static int Pages()
    {
        int count = 0;
        while (SystemLang.Instance.HasSystemText(PageTag + (count + 1), "en"))
        {
            count++;
        }
        return count;
    }

    public int Page => page;

    protected override void Start() => Redraw();

    protected override void Update()
    {
        if (shownLanguage != UserProfile.Instance.GetLanguageCode())
        {
            Redraw();
        }
    }

    public void OnClickPage(int direction)
    {
        page = Math.Clamp(page + direction, 0, Pages() - 1);
        Redraw();
    }

    public void OnCloseWindow() => Engine.Destroy(GameObject);

    private void Redraw()
    {
        var lang = UserProfile.Instance.GetLanguageCode();
        shownLanguage = lang;
        int pages = Pages();
        textPage.Content = SystemLang.Instance.GetSystemText(PageTag + (page + 1), lang);
        PageControls.Show(textNumber, btnPrevious, btnNext, page, pages, lang);
    }
}
