using System.Globalization;
using System.Xml;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The tips catalogue: the hint texts of the hint boxes, by box number and level.</summary>
public sealed class TextData
{
    public const string ResourceName = "/tips";

    /// <summary>The folder of the game's own data, under which its catalogues lie.</summary>
    public const string GameFolder = "vesk1";

    public XmlDocument? xmldoc;

    public static TextData Instance => In(Engine.Current);

    public static TextData In(Engine engine) => engine.Singletons.GetOrCreate(() => new TextData());

    /// <summary>The engine's catalogue, loaded from the game's folder if nothing has loaded it yet.</summary>
    public static TextData Loaded(Engine engine)
    {
        var text = In(engine);
        text.xmldoc ??= Catalogue.Load(engine.Resources, GameFolder + ResourceName);
        return text;
    }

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

    /// <summary>
    /// The last level a box can open: a box offers level n + 1 only after level n, so the levels count
    /// from 1 up to the first one missing. Conditions are not looked at: they may hold later in the game.
    /// </summary>
    public int HighestLevel(int root)
    {
        // Asked for every box at every check of a record, many times a second in a long run: the
        // catalogue is read once a run, so its answers are kept.
        if (xmldoc is null)
        {
            return 0;
        }
        lock (highestLevels)
        {
            if (!highestLevels.TryGetValue(root, out var known))
            {
                highestLevels[root] = known = CountLevels(root);
            }
            return known;
        }
    }

    private readonly Dictionary<int, int> highestLevels = [];

    private int CountLevels(int root)
    {
        var tip = xmldoc?.SelectSingleNode("//data/tip[@root='" + root.ToString(CultureInfo.InvariantCulture) + "']");
        int level = 0;
        while (tip?.SelectSingleNode("hint[@level='" + (level + 1).ToString(CultureInfo.InvariantCulture) + "']") is not null)
        {
            level++;
        }
        return level;
    }
}
