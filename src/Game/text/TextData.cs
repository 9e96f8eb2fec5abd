using System.Globalization;
using System.Xml;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The tips catalogue: the hint texts of the hint boxes, by box number and level.</summary>
public sealed class TextData
{
    public const string ResourceName = "/tips";

    public XmlDocument? xmldoc;

    public static TextData Instance => Engine.Current.Singletons.GetOrCreate(() => new TextData());

    /// <summary>Loaded once per run of the app; later calls keep the first document.</summary>
    public void LoadText(string game_folder)
    {
        if (xmldoc is not null)
        {
            return;
        }
        xmldoc = Catalogue.Load(Engine.Current.Resources, game_folder + ResourceName);
    }

    /// <summary>The hint, or null when the box has no hint at this level or its conditions do not hold yet.</summary>
    public string? GetHint(int root, int level, string lang)
    {
        var hint = xmldoc?.SelectSingleNode(
            "//data/tip[@root='" + root.ToString(CultureInfo.InvariantCulture)
            + "']/hint[@level='" + level.ToString(CultureInfo.InvariantCulture) + "']");
        if (hint is null)
        {
            return null;
        }
        if (hint["cond"] is { } cond)
        {
            var profile = UserProfile.Instance;
            foreach (XmlNode condition in cond.ChildNodes)
            {
                // A name the condition language does not know withholds the hint (the data check names
                // it): a misspelt condition must never show a spoiler before its time.
                if (condition.NodeType == XmlNodeType.Element
                    && RecordCondition.Parse(condition.Name, out _)?.Holds(profile.GetUserStatus(), profile.isCleared()) != true)
                {
                    return null;
                }
            }
        }
        return hint.SelectSingleNode("text[@lang='" + lang + "']")?.InnerText;
    }
}
