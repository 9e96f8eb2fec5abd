using System.Xml;

namespace Quillfen.Vesk1;

/// <summary>Parses a text catalogue. Catalogues are our own data; they may not pull in anything from outside.</summary>
internal static class Catalogue
{
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    public static XmlDocument Parse(string text)
    {
        var document = new XmlDocument { XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), Settings);
        document.Load(reader);
        return document;
    }
}
