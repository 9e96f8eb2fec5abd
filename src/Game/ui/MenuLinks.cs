using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.Services;

namespace Quillfen.Vesk1;

/// <summary>
/// The menu's rows that lead out of the game: sharing it, rating it (where the edition has a page for
/// it) and its privacy policy, which ships in the game and opens over the menu.
/// </summary>
public sealed class MenuLinks(Engine engine, GameObject review, ObjectTemplate privacyPanel, GameObject dialogLayer)
{
    /// <summary>An edition with no page to rate it on leaves out the row, and the rows under it close up.</summary>
    public void LeaveOutReviewWhereNone()
    {
        if (GameSettings.Instance.review_page.Length == 0)
        {
            engine.Layout.LeaveOut(review);
        }
    }

    public void Share()
    {
        string lang = UserProfile.Instance.GetLanguageCode();
        string page = GameSettings.Instance.share_page;
        string body = "\n" + SystemLang.Instance.GetSystemText("sns_body", lang) + (page.Length == 0 ? "" : "\n\n" + page);
        var outcome = engine.App.Share(SystemLang.Instance.GetSystemText("sns_subject", lang), body);
        // The desktop has no share sheet: the text goes to the clipboard, and the player is told so.
        if (outcome == ShareOutcome.CopiedToClipboard)
        {
            UIController.InScene(engine).ShowNoticeInfoDialog(SystemLang.Instance.GetSystemText("share_copied", lang));
        }
    }

    public void Review() => OpenLink(GameSettings.Instance.review_page);

    public void ShowPrivacyPolicy() => engine.Instantiate(privacyPanel, dialogLayer);

    /// <summary>
    /// Unless the browser is known to have opened, the player is shown the address to type in, without
    /// its scheme (a browser adds it) so that it takes fewer lines.
    /// </summary>
    private void OpenLink(string url)
    {
        var opening = engine.App.OpenUrl(url);
        if (opening != LinkOpening.Opened)
        {
            string address = url.StartsWith(Config.PROTOCOL_HTTPS, StringComparison.Ordinal) ? url[Config.PROTOCOL_HTTPS.Length..] : url;
            UIController.InScene(engine).ShowLinkNotice(address, opening == LinkOpening.Failed ? "link_unopened" : "link_unknown");
        }
    }
}
