using System.Xml;
using System.Xml.Linq;
using Quillfen.Vesk1;

namespace Drossmoor.Headless;

/// <summary>
/// The text catalogues as the game reads them: every text the game shows (labels, captions, share texts,
/// hints) in every language the game speaks, once and not empty; and every hint condition one the
/// condition language knows. Each problem names the file and line.
/// </summary>
public static class CatalogueCheck
{
    public static IEnumerable<string> Problems(string file, string xml, IReadOnlyList<string> languages)
    {
        XDocument document;
        try
        {
            document = XDocument.Parse(xml, LoadOptions.SetLineInfo);
        }
        catch (XmlException)
        {
            // The catalogue's reader reports malformed XML with its line.
            yield break;
        }
        foreach (var entry in document.Descendants().Where(e => e.Elements("text").Any()))
        {
            foreach (var language in languages)
            {
                var texts = entry.Elements("text").Where(t => (string?)t.Attribute("lang") == language).ToList();
                if (texts.Count == 0)
                {
                    yield return $"{file}:{Line(entry)}: {Name(entry)} has no text in '{language}'";
                }
                else if (texts.Count > 1)
                {
                    yield return $"{file}:{Line(texts[1])}: {Name(entry)} has {texts.Count} texts in '{language}'; the game shows only the first";
                }
                else if (string.IsNullOrWhiteSpace(texts[0].Value))
                {
                    yield return $"{file}:{Line(texts[0])}: {Name(entry)} has an empty text in '{language}'";
                }
            }
            foreach (var stray in entry.Elements("text").Where(t => !languages.Contains((string?)t.Attribute("lang"))))
            {
                yield return $"{file}:{Line(stray)}: {Name(entry)} has a text in '{(string?)stray.Attribute("lang")}', which is not a language of the game ({string.Join(", ", languages)})";
            }
        }
        foreach (var condition in document.Descendants("cond").Elements())
        {
            if (RecordCondition.Parse(condition.Name.LocalName, out var problem) is null)
            {
                yield return $"{file}:{Line(condition)}: {Name(condition.Parent!.Parent!)}: condition '{condition.Name.LocalName}': {problem}";
            }
        }
    }

    private static int Line(XElement element) => ((IXmlLineInfo)element).LineNumber;

    /// <summary>"tip 3, hint 2" for a hint, the element's name for a menu text.</summary>
    private static string Name(XElement element) => element.Name.LocalName switch
    {
        "hint" => $"tip {(string?)element.Parent?.Attribute("root")}, hint {(string?)element.Attribute("level")}",
        var name => name,
    };
}
