using Drossmoor.Platform.Data;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;
using Quillfen.Vesk1;

namespace Drossmoor.Headless;

/// <summary>
/// Every thing the focus can reach must have a spoken name in every language: each object of a built
/// template that takes clicks is named as the game would name it, with a new record (its states come
/// from the record's fields, which the catalogue must name too). A thing without a name is reported at
/// its file and line.
/// </summary>
internal static class SpokenNameCheck
{
    private static readonly string[] Languages = ["en", "ja", "zh"];

    public static IEnumerable<string> Problems(ObjectTemplate template, GameObject root)
    {
        var status = new UserStatus();
        foreach (var (source, obj) in Pairs(template, root))
        {
            if (obj.GetComponent<SpokenDetail>() is { } detail)
            {
                foreach (var lang in Languages.Where(lang => SpeechText.Instance.Detail(detail.about, lang) is null))
                {
                    yield return $"{source.File}:{source.Line}: {source.ObjectPath}: the spoken catalogue has no detail '{detail.about}' in {lang}";
                }
            }
            if (!obj.Components.OfType<IClickHandler>().Any())
            {
                continue;
            }
            foreach (var lang in Languages)
            {
                if (Unnamed(obj, lang, status) is { } why)
                {
                    yield return $"{source.File}:{source.Line}: {source.ObjectPath}: {why} in {lang}";
                }
            }
        }
    }

    private static string? Unnamed(GameObject obj, string lang, UserStatus status)
    {
        var speech = SpeechText.Instance;
        if (obj.GetComponent<SpokenName>() is { } authored)
        {
            var missing = authored.Tags().Where(tag => speech.Name(tag, lang) is null).ToList();
            if (missing.Count > 0)
            {
                return $"the spoken catalogue has no name {string.Join(", ", missing.Select(t => $"'{t}'"))}";
            }
            // Each state must be sayable, whichever the record holds.
            if (authored.to >= 0 && speech.Place(authored.to, lang) is null)
            {
                return $"it leads to stage {authored.to}, which the spoken catalogue gives no place name";
            }
            return null;
        }
        if (SpokenNames.Of(obj, lang, status) is not null)
        {
            return null;
        }
        var ways = SpokenNames.CallsOn(obj).Where(c => c.Target is IWayOut && c.ArgumentKind == CallArgumentKind.Int).ToList();
        return ways.Count > 0
            ? $"it leads to stage {ways[0].IntArgument}, which the spoken catalogue gives no place name"
            : "it can be clicked but has no spoken name (give it a SpokenName, or a label)";
    }

    /// <summary>Each built object with the template it was built from: the builder makes them in the template's order.</summary>
    private static IEnumerable<(ObjectTemplate Source, GameObject Built)> Pairs(ObjectTemplate template, GameObject obj)
    {
        yield return (template, obj);
        for (int i = 0; i < Math.Min(template.Children.Count, obj.Children.Count); i++)
        {
            foreach (var pair in Pairs(template.Children[i], obj.Children[i]))
            {
                yield return pair;
            }
        }
    }
}
