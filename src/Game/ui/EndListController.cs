using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>
/// The list of endings, opened from the menu. An ending not yet reached keeps its name to itself: the
/// list shows its silhouette and the unknown-ending text, so that the list gives nothing away.
/// </summary>
public sealed class EndListController : Component
{
    private static readonly string[] TitleTags = ["end_title_a", "end_title_b", "end_title_c", "end_title_d", "end_title_e"];
    private const string UnknownTitleTag = "end_title_unknown";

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
        for (int i = 0; i < goTypeImages.Length; i++)
        {
            if (Seen(i))
            {
                goTypeImages[i].SetActive(true);
            }
        }
    }

    public void Localize()
    {
        string lang = UserProfile.Instance.GetLanguageCode();
        for (int i = 0; i < textTitle.Length && i < TitleTags.Length; i++)
        {
            textTitle[i].Content = SystemLang.Instance.GetSystemText(Seen(i) ? TitleTags[i] : UnknownTitleTag, lang);
        }
    }

    public void OnCloseWindow() => Engine.Destroy(GameObject);

    private static bool Seen(int ending)
    {
        var seen = UserProfile.Instance.ending_achievement;
        return ending < seen.Length && seen[ending];
    }
}
