/*
 * Start writes the titles, fades the window in from transparent and activates the picture of each
 * ending whose flag is set in the profile.
 */
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>The list of endings reached, opened from the menu.</summary>
public sealed class EndListController : Component
{
    private static readonly string[] TitleTags = ["end_title_a", "end_title_b", "end_title_c", "end_title_d", "end_title_e"];

    public GameObject[] goTypeImages = [];
    public Text[] textTitle = [];

    protected override void Start()
    {
        Localize();
        if (GameObject.GetComponentInChildren<CanvasGroup>() is { } group)
        {
            group.Alpha = 0f;
            Engine.Tweens.Fade(group, 1f, 0.2f);
        }
        var seen = UserProfile.Instance.ending_achievement;
        // Picture and flag pair by index, and the shorter array ends the loop. Pictures are only
        // switched on here, so those of unreached endings must already be inactive.
        for (int i = 0; i < goTypeImages.Length && i < seen.Length; i++)
        {
            if (seen[i])
            {
                goTypeImages[i].SetActive(true);
            }
        }
    }

    /// <summary>
    /// Asks for the language on each call, so calling it again rewrites the titles after a change.
    /// </summary>
    public void Localize()
    {
        string lang = UserProfile.Instance.GetLanguageCode();
        for (int i = 0; i < textTitle.Length && i < TitleTags.Length; i++)
        {
            textTitle[i].Content = SystemLang.Instance.GetSystemText(TitleTags[i], lang);
        }
    }

    public void OnCloseWindow() => Engine.Destroy(GameObject);
}
