using System.Xml;
using Drossmoor.Platform.Resources;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The system catalogue: menu, dialog, share and item texts in every language.</summary>
public sealed class SystemLang
{
    public const string ResourceName = "/system";

    /// <summary>Empty until <see cref="LoadText"/> has run.</summary>
    public XmlDocument xmldoc = new();

    public static SystemLang Instance => Engine.Current.Singletons.GetOrCreate(() => new SystemLang());

    /// <summary>Loads and parses the catalogue again on every call, replacing the one before.</summary>
    public void LoadText(string game_folder)
    {
        xmldoc = Catalogue.Load(Engine.Current.Resources, game_folder + ResourceName);
    }

    public string GetSystemText(string tag, string lang) => Lookup("//data/menu/", tag, lang);

    /// <summary>True when the catalogue's menu section has the tag in the language.</summary>
    public bool HasSystemText(string tag, string lang) => xmldoc.SelectSingleNode("//data/menu/" + tag + "/text[@lang = '" + lang + "']") is not null;

    public string GetItemText(string tag, string lang) => Lookup("//data/item/", tag, lang);

    /// <summary>The caption of a sound ("sound_64", "music_0", "loop_winch"), or null when that sound has none.</summary>
    public string? GetCaption(string name, string lang) =>
        xmldoc.SelectSingleNode("//data/caption/" + name + "/text[@lang = '" + lang + "']")?.InnerText;

    /// <summary>A tag the catalogue lacks shows as itself, so the gap is seen rather than a blank dialog.</summary>
    private string Lookup(string section, string tag, string lang) =>
        xmldoc.SelectSingleNode(section + tag + "/text[@lang = '" + lang + "']")?.InnerText ?? tag;
}
