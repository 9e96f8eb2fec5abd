using System.Xml;

namespace Quillfen.Vesk1;

/// <summary>
/// The texts of a catalogue by section, tag and language, each as "//data/SECTION/TAG/text[@lang = 'LANG']"
/// finds it (the first in the file, where one is written twice), gathered in one pass over the document:
/// the interface asks for its texts every frame, and a path query walks the whole document each time.
/// </summary>
public sealed class CatalogueIndex
{
    private readonly Dictionary<(string Section, string Tag, string Lang), string> texts = [];

    public CatalogueIndex(XmlDocument document)
    {
        foreach (XmlElement text in document.SelectNodes("//data/*/*/text[@lang]")!)
        {
            var tag = (XmlElement)text.ParentNode!;
            texts.TryAdd((tag.ParentNode!.Name, tag.Name, text.GetAttribute("lang")), text.InnerText);
        }
    }

    /// <summary>The text, or null when the section has no such tag in that language.</summary>
    public string? Text(string section, string tag, string lang) => texts.GetValueOrDefault((section, tag, lang));
}
