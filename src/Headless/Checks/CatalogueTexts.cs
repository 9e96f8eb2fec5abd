using System.Xml;
using Drossmoor.Platform.Data;
using Quillfen.Vesk1;

namespace Drossmoor.Headless;

/// <summary>The texts of the two catalogues, by tag and language.</summary>
public sealed class CatalogueTexts(XmlDocument system, XmlDocument tips)
{
    private readonly CatalogueIndex index = new(system);

    public string Menu(string tag, string lang) => Lookup("menu", tag, lang);

    public string Item(string tag, string lang) => Lookup("item", tag, lang);

    /// <summary>Every hint of every hint box in a language, named by box and level.</summary>
    public IEnumerable<(string Name, string Text)> Hints(string lang)
    {
        foreach (XmlElement hint in tips.SelectNodes("//data/tip/hint")!)
        {
            var box = ((XmlElement)hint.ParentNode!).GetAttribute("root");
            if (hint.SelectSingleNode($"text[@lang = '{lang}']") is { } text)
            {
                yield return ($"hint {box} level {hint.GetAttribute("level")}", text.InnerText);
            }
        }
    }

    /// <summary>Every caption of a sound in a language, named as the catalogue names it ("sound_14").</summary>
    public IEnumerable<(string Name, string Text)> Captions(string lang)
    {
        foreach (XmlElement caption in system.SelectNodes("//data/caption/*")!)
        {
            if (caption.SelectSingleNode($"text[@lang = '{lang}']") is { } text)
            {
                yield return (caption.Name, text.InnerText);
            }
        }
    }

    private string Lookup(string section, string tag, string lang) =>
        index.Text(section, tag, lang)
        ?? throw new DataException($"vesk1/system.xml: no text '{tag}' in {lang}, which the text-fit check measures");
}
