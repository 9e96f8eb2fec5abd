using System.Globalization;
using System.Xml;
using Drossmoor.Typography;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;
using Quillfen.Vesk1;

namespace Drossmoor.Headless;

/// <summary>
/// Every text of every language, laid out at the size and width of each label that shows it, with the
/// language's font and the layout the window draws with, must fit its box: its lines one under another within the
/// box's height, and no word wider than the box. <c>textScale</c> is the player's text size, 1 the
/// authored one.
/// </summary>
public static class TextFitCheck
{
    private static readonly string[] Languages = ["en", "ja", "zh"];

    public static IEnumerable<string> Check(Engine engine, CatalogueTexts texts, FontAtlases fonts, float textScale = 1f)
    {
        foreach (var label in TextLabels.All)
        {
            var element = Find(engine, label);
            foreach (var lang in Languages)
            {
                foreach (var (name, text) in label.Texts(texts, lang))
                {
                    if (Misfit(element, text, fonts.For(lang), textScale) is { } why)
                    {
                        yield return $"{label.Template}: {label.Path}: '{name}' in {lang} does not fit: {why}";
                    }
                }
            }
        }
    }

    /// <summary>
    /// Every label of a built template whose text comes from the catalogue by a tag of its own
    /// (<see cref="LocalizedText"/>), in every language.
    /// </summary>
    public static IEnumerable<string> CheckTagged(string template, GameObject root, CatalogueTexts texts, FontAtlases fonts, float textScale = 1f)
    {
        foreach (var tagged in root.GetComponentsInChildren<LocalizedText>())
        {
            if (tagged.GetComponent<Text>() is not { } element)
            {
                continue;
            }
            foreach (var lang in Languages)
            {
                if (Misfit(element, texts.Menu(tagged.tag, lang), fonts.For(lang), textScale) is { } why)
                {
                    yield return $"{template}: {tagged.GameObject.Path}: '{tagged.tag}' in {lang} does not fit: {why}";
                }
            }
        }
    }

    /// <summary>
    /// Why the text does not fit the label's box at the size the window draws it for the player's text
    /// size (as large as fits, not below the authored size), or null when it does.
    /// </summary>
    public static string? Misfit(Text element, string text, GlyphAtlas font, float textScale)
    {
        var box = element.WorldRect;
        float fontSize = DrawnSize(element, text, font, textScale);
        var advance = TextBlock.Advance(font, fontSize);
        if (TextLayout.WidestUnit(text, advance) is { Width: var width } widest && width > box.Width + TextBlock.WidthSlack)
        {
            return $"'{widest.Unit}' is {width:0} wide, the box {box.Width:0}";
        }
        var lines = TextBlock.Lines(text, box.Width, advance);
        float height = lines.Count * TextBlock.LineHeight(font, fontSize, element.LineSpacing);
        return height > box.Height + TextBlock.WidthSlack
            ? string.Create(CultureInfo.InvariantCulture, $"{lines.Count} lines are {height:0} high, the box {box.Height:0}")
            : null;
    }

    /// <summary>The size the window draws the text at for the player's text size.</summary>
    public static float DrawnSize(Text element, string text, GlyphAtlas font, float textScale)
    {
        var box = element.WorldRect;
        float authored = element.FontSize * MathF.Abs(element.GameObject.WorldScale.Y);
        return TextFit.Size(text, new System.Numerics.Vector2(box.Width, box.Height), authored, textScale,
            size => TextBlock.Advance(font, size), size => TextBlock.LineHeight(font, size, element.LineSpacing));
    }

    private static Text Find(Engine engine, TextLabel label)
    {
        var template = engine.Templates.Get(label.Template);
        // A scene file's roots are built one by one, as a scene load builds them.
        var roots = label.InScene
            ? template.Children.Select(root => TemplateBuilder.Build(engine, root.AsScopeRoot()))
            : [TemplateBuilder.Build(engine, template)];
        foreach (var root in roots)
        {
            if ((label.Path.Length == 0 ? root : root.Find(label.Path)) is { } found && found.GetComponent<Text>() is { } text)
            {
                return text;
            }
        }
        throw new DataException($"{label.Template}: no text at {label.Path}, where the text-fit check looks for one");
    }
}

/// <summary>The texts of the two catalogues, by tag and language.</summary>
public sealed class CatalogueTexts(XmlDocument system, XmlDocument tips)
{
    public string Menu(string tag, string lang) => Lookup("//data/menu/", tag, lang);

    public string Item(string tag, string lang) => Lookup("//data/item/", tag, lang);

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
        system.SelectSingleNode($"{section}{tag}/text[@lang = '{lang}']")?.InnerText
        ?? throw new DataException($"vesk1/system.xml: no text '{tag}' in {lang}, which the text-fit check measures");
}
