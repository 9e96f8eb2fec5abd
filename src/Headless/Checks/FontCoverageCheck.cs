using System.Xml;
using System.Xml.Linq;
using Drossmoor.Typography;
using SkiaSharp;

namespace Drossmoor.Headless;

/// <summary>
/// Every text of a catalogue can be drawn: each of its characters is in one of the fonts its language
/// is drawn from (its own, then the others for a character it lacks, such as the simplified Chinese name
/// of the language in an English text). A character none has would be a gap on screen; the fonts are
/// made again, with the new characters, by tools/fonts/subset.sh.
/// </summary>
public static class FontCoverageCheck
{
    public static IReadOnlyList<string> Problems(string file, string xml, Func<string, IReadOnlyList<string>> fontFilesFor)
    {
        var problems = new List<string>();
        var fonts = new Dictionary<string, SKFont?>();
        try
        {
            foreach (var text in XDocument.Parse(xml, LoadOptions.SetLineInfo).Descendants("text"))
            {
                if (text.Attribute("lang")?.Value is not { } language)
                {
                    continue;
                }
                var files = fontFilesFor(language);
                var chain = new List<SKFont>();
                foreach (var fontFile in files)
                {
                    if (!fonts.TryGetValue(fontFile, out var font))
                    {
                        font = File.Exists(fontFile) && SKTypeface.FromFile(fontFile) is { } typeface ? new SKFont(typeface) : null;
                        fonts[fontFile] = font;
                        if (font is null)
                        {
                            problems.Add($"{file}: the font {fontFile} that draws '{language}' is missing or not a font");
                        }
                    }
                    if (font is not null)
                    {
                        chain.Add(font);
                    }
                }
                if (chain.Count == files.Count)
                {
                    var names = string.Join(", ", files.Select(Path.GetFileName));
                    problems.AddRange(Missing(text.Value, chain).Select(c =>
                        $"{file}:{((IXmlLineInfo)text).LineNumber}: {TagOf(text)} ({language}): '{c}' (U+{char.ConvertToUtf32(c, 0):X4}) is in none of its fonts ({names}); run tools/fonts/subset.sh"));
                }
            }
        }
        finally
        {
            foreach (var font in fonts.Values)
            {
                font?.Typeface.Dispose();
                font?.Dispose();
            }
        }
        return problems;
    }

    private static IEnumerable<string> Missing(string text, List<SKFont> fonts)
    {
        var seen = new HashSet<string>();
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            // Word-break marks are never drawn.
            if (char.IsControl(text[i]) || text[i] == TextLayout.WordBreak)
            {
                continue;
            }
            var character = char.ConvertFromUtf32(char.ConvertToUtf32(text, i));
            int codepoint = char.ConvertToUtf32(text, i);
            if (!fonts.Exists(f => f.ContainsGlyph(codepoint)) && seen.Add(character))
            {
                yield return character;
            }
        }
    }

    /// <summary>The text's place in the catalogue: its parents below the root, with their first attribute.</summary>
    private static string TagOf(XElement text) => string.Join("/", text.Ancestors().Reverse().Skip(1).Select(e =>
        e.FirstAttribute is { } a ? $"{e.Name.LocalName}[{a.Name.LocalName}={a.Value}]" : e.Name.LocalName));
}
