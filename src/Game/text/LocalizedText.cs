using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>
/// Fills the text beside it from the system catalogue, so that a label written into a template (a
/// question, a heading, a line of the credits) is shown in the player's language. It follows a
/// change of language while it is shown, unless <see cref="followLanguage"/> is off: a line whose
/// owner writes it later keeps the wording it opened with until then.
/// </summary>
public sealed class LocalizedText : Component
{
    /// <summary>The text tag in the catalogue's menu section.</summary>
    public string tag = "";

    public bool followLanguage = true;

    private string? shownLanguage;
    private (string Name, string Value)[] arguments = [];

    protected override void Start() => Refresh();

    /// <summary>Shows another catalogue text, its {name} places filled with the values given.</summary>
    public void Show(string newTag, params (string Name, string Value)[] values)
    {
        tag = newTag;
        arguments = values;
        shownLanguage = null;
        Refresh();
    }

    protected override void Update()
    {
        if (followLanguage)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        var lang = UserProfile.Instance.GetLanguageCode();
        if (lang == shownLanguage || GetComponent<Text>() is not { } text)
        {
            return;
        }
        var content = SystemLang.Instance.GetSystemText(tag, lang);
        foreach (var (name, value) in arguments)
        {
            content = content.Replace("{" + name + "}", value, StringComparison.Ordinal);
        }
        text.Content = content;
        shownLanguage = lang;
    }
}
