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
            foreach (XmlNode condition in cond.ChildNodes)
            {
                if (!Holds(condition.Name))
                {
                    return null;
                }
            }
        }
        return hint.SelectSingleNode("text[@lang='" + lang + "']")?.InnerText;
    }

    /// <summary>Conditions of other names are not ours and never withhold a hint.</summary>
    private static bool Holds(string condition) => condition switch
    {
        "clear" => UserProfile.Instance.isCleared(),
        "heli_gone" => UserProfile.Instance.GetUserStatus().rescue_heli_gone,
        _ => true,
    };
}
