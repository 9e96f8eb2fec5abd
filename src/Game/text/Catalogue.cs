using System.Xml;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Resources;

namespace Quillfen.Vesk1;

/// <summary>
/// Reads a text catalogue, for the game and for the data check alike, so that a catalogue the check
/// passes never stops the game. Catalogues are our own data; they may not pull in anything from outside.
/// A missing or malformed one is a <see cref="DataException"/> naming the file, the line and why.
/// </summary>
public static class Catalogue
{
    public const string Extension = ".xml";

    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    public static XmlDocument Load(ResourceStore resources, string resourcePath)
    {
        string text;
        try
        {
            text = resources.LoadText(resourcePath, Extension);
        }
        catch (ResourceNotFoundException e)
        {
            throw new DataException(resourcePath + Extension, 1, "", $"the text catalogue is missing ({e.Message})");
        }
        return Parse(resourcePath + Extension, text);
    }

    public static XmlDocument Parse(string file, string text)
    {
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), Settings);
            document.Load(reader);
        }
        catch (XmlException e)
        {
            throw new DataException(file, e.LineNumber, "", $"not valid XML: {e.Message}");
        }
        return document;
    }
}
