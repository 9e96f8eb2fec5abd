using System.Xml;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// The spoken catalogue: the names of everything that can be focused, each stage's short name and
/// what it shows, and the phrases that join them, in every language. Read the first time it is asked.
/// </summary>
public sealed class SpeechText
{
    public const string ResourcePath = "vesk1/speech";

    private readonly XmlDocument document;
    private readonly CatalogueIndex index;

    private SpeechText(XmlDocument document)
    {
        this.document = document;
        index = new CatalogueIndex(document);
    }

    public static SpeechText Instance =>
        Engine.Current.Singletons.GetOrCreate(() => new SpeechText(Catalogue.Load(Engine.Current.Resources, ResourcePath)));

    /// <summary>The catalogue as the data check reads it.</summary>
    public static SpeechText From(XmlDocument document) => new(document);

    /// <summary>The name of a thing by its tag, or null when the catalogue has none in that language.</summary>
    public string? Name(string tag, string lang) => Lookup("name", tag, lang);

    /// <summary>The short name of a stage ("the entrance hall"), or null.</summary>
    public string? Place(int stage, string lang) => Lookup("place", StageTag(stage), lang);

    /// <summary>What a stage shows and how its clues look, or null.</summary>
    public string? About(int stage, string lang) => Lookup("about", StageTag(stage), lang);

    /// <summary>What a clue that shows on a stage looks like, or null.</summary>
    public string? Detail(string tag, string lang) => Lookup("detail", tag, lang);

    /// <summary>A joining phrase, its {name} places filled; a phrase the catalogue lacks says its own tag.</summary>
    public string Phrase(string tag, string lang, params (string Name, string Value)[] values)
    {
        var text = Lookup("phrase", tag, lang) ?? tag;
        foreach (var (name, value) in values)
        {
            text = text.Replace("{" + name + "}", value, StringComparison.Ordinal);
        }
        return text;
    }

    /// <summary>Every tag of a section, for the data check.</summary>
    public IEnumerable<string> Tags(string section) =>
        document.SelectNodes("//data/" + section + "/*")?.OfType<XmlElement>().Select(e => e.Name) ?? [];

    public static string StageTag(int stage) => "stage_" + stage.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private string? Lookup(string section, string tag, string lang) => index.Text(section, tag, lang);
}
