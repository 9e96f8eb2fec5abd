using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>The window showing one level of a hint box's hint.</summary>
public sealed class TipsController : FadeInDialog
{
    public Text txtHint = null!;

    /// <summary>Callers open the window only for a level that exists, so an empty hint is left blank.</summary>
    public void ShowTips(int nHint, int nLevel) =>
        txtHint.Content = TextData.Instance.GetHint(nHint, nLevel, UserProfile.Instance.GetLanguageCode()) ?? "";

    public void OnClickClose() => Close();
}
