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

    private CatalogueIndex? index;
    private XmlDocument? indexed;

    public static SystemLang Instance => Engine.Current.Singletons.GetOrCreate(() => new SystemLang());

    /// <summary>Loads and parses the catalogue again on every call, replacing the one before.</summary>
    public void LoadText(string game_folder)
    {
        xmldoc = Catalogue.Load(Engine.Current.Resources, game_folder + ResourceName);
    }

    public string GetSystemText(string tag, string lang) => Lookup("menu", tag, lang);

    /// <summary>True when the catalogue's menu section has the tag in the language.</summary>
    public bool HasSystemText(string tag, string lang) => Index.Text("menu", tag, lang) is not null;

    public string GetItemText(string tag, string lang) => Lookup("item", tag, lang);

    /// <summary>The caption of a sound ("sound_64", "music_0", "loop_winch"), or null when that sound has none.</summary>
    public string? GetCaption(string name, string lang) => Index.Text("caption", name, lang);

    /// <summary>A tag the catalogue lacks shows as itself, so the gap is seen rather than a blank dialog.</summary>
    private string Lookup(string section, string tag, string lang) => Index.Text(section, tag, lang) ?? tag;

    // Gathered again whenever the catalogue has been loaded anew.
    private CatalogueIndex Index
    {
        get
        {
            if (index is null || !ReferenceEquals(indexed, xmldoc))
            {
                index = new CatalogueIndex(xmldoc);
                indexed = xmldoc;
            }
            return index;
        }
    }
}
