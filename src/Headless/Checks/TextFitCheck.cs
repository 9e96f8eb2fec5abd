using System.Globalization;
using Drossmoor.Typography;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;
using Quillfen.Vesk1;

namespace Drossmoor.Headless;

/// <summary>
/// Every text of every language, laid out at the size and width of each label that shows it, with the
/// language's font and the layout the window draws with, at each text size the player can choose: the
/// labels of a template hold their tallest texts together, the interface grows around them as the
/// window grows it, and then each text must be drawn no smaller than at the authored size, no word
/// wider than its box (a marked Japanese or Chinese word would be broken inside), no character left
/// alone with its closing punctuation on a line, its lines within the grown box, the box inside every
/// picture it is drawn on (a frame or a row), clear of every other picture of the template (a mark, an
/// icon, a button, a neighbouring row) and on the screen, or, on a panel that scrolls, inside its room
/// once scrolled into sight. <c>textScale</c> is the player's text size, 1
/// the authored one.
/// </summary>
public static class TextFitCheck
{
    private static readonly string[] Languages = ["en", "ja", "zh"];

    /// <summary>One label of a built template and the texts it shows in a language.</summary>
    private sealed record Slot(string Where, Text Element, Func<string, IEnumerable<(string Name, string Text)>> Texts);

    /// <summary>
    /// The labels of the table, each template built once, and every label of the built templates whose
    /// text comes from the catalogue by a tag of its own (<see cref="LocalizedText"/>).
    /// </summary>
    public static IEnumerable<string> Check(Engine engine, IEnumerable<(string Template, GameObject Root)> built, CatalogueTexts texts, FontAtlases fonts, float textScale)
    {
        var problems = new List<string>();
        foreach (var group in TextLabels.All.GroupBy(label => (label.Template, label.InScene)))
        {
            var template = engine.Templates.Get(group.Key.Template);
            // A scene file's roots are built one by one, as a scene load builds them.
            var roots = group.Key.InScene
                ? template.Children.Select(root => TemplateBuilder.Build(engine, root.AsScopeRoot())).ToList()
                : [TemplateBuilder.Build(engine, template)];
            foreach (var root in roots)
            {
                var slots = group.Select(label => Find(root, label) is { } element
                        ? new Slot($"{label.Template}: {label.Path}", element, lang => label.Texts(texts, lang))
                        : null)
                    .OfType<Slot>().Concat(Tagged(group.Key.Template, root, texts)).ToList();
                problems.AddRange(CheckRoot(engine, group.Key.Template, root, slots, fonts, textScale));
            }
            foreach (var label in group.Where(label => !roots.Any(root => Find(root, label) is not null)))
            {
                throw new DataException($"{label.Template}: no text at {label.Path}, where the text-fit check looks for one");
            }
        }
        var inTable = TextLabels.All.Select(label => label.Template).ToHashSet();
        foreach (var (template, root) in built.Where(b => !inTable.Contains(b.Template)))
        {
            problems.AddRange(CheckTagged(engine, template, root, texts, fonts, textScale));
        }
        return problems;
    }

    /// <summary>The labels of one built template whose text comes from the catalogue by a tag of its own.</summary>
    public static IEnumerable<string> CheckTagged(Engine engine, string template, GameObject root, CatalogueTexts texts, FontAtlases fonts, float textScale) =>
        CheckRoot(engine, template, root, Tagged(template, root, texts).ToList(), fonts, textScale);

    private static IEnumerable<Slot> Tagged(string template, GameObject root, CatalogueTexts texts) =>
        root.GetComponentsInChildren<LocalizedText>()
            .Where(tagged => tagged.GetComponent<Text>() is not null)
            .Select(tagged => new Slot($"{template}: {tagged.GameObject.Path}", tagged.GetComponent<Text>()!,
                lang => [(tagged.tag, texts.Menu(tagged.tag, lang))]));

    private static IEnumerable<string> CheckRoot(Engine engine, string template, GameObject root, List<Slot> slots, FontAtlases fonts, float textScale)
    {
        if (slots.Count == 0)
        {
            yield break;
        }
        var authored = slots.Select(slot => slot.Element.Content).ToList();
        // Rolling lines (the credits) are authored off the screen and brought on by their motion.
        var onScreen = slots.Select(slot => Outside(slot.Element.WorldRect, Screen) is null).ToList();
        engine.Display.TextScale = textScale;
        try
        {
            foreach (var lang in Languages)
            {
                var font = fonts.For(lang);
                engine.Layout.Measure = new FontMeasure(_ => font);
                // Every label holds its tallest text while each text is measured in its own.
                var tallest = slots.Select(slot => slot.Texts(lang).Select(t => t.Text)
                    .MaxBy(text => engine.Layout.Measure.Measure(text, AuthoredSize(slot.Element), slot.Element.LineSpacing, slot.Element.WorldRect.Width, textScale).Height) ?? "").ToList();
                for (int i = 0; i < slots.Count; i++)
                {
                    slots[i].Element.Content = tallest[i];
                }
                if (textScale <= 1f && ScrollsAtAuthoredSize(engine, root) is { } scrolling)
                {
                    yield return $"{template}: {scrolling} in {lang} with its tallest texts at the authored text size";
                }
                for (int i = 0; i < slots.Count; i++)
                {
                    // A label the game shows only at times (a damaged slot's) is measured as shown.
                    var hidden = Hidden(slots[i].Element.GameObject, root);
                    hidden.ForEach(obj => obj.SetActive(true));
                    var replaced = TextLabels.InPlaceOf(slots[i].Element).Where(obj => obj.ActiveSelf).ToList();
                    replaced.ForEach(obj => obj.SetActive(false));
                    foreach (var (name, text) in slots[i].Texts(lang))
                    {
                        slots[i].Element.Content = text;
                        engine.Layout.Apply(root);
                        if ((Misfit(slots[i].Element, text, font, textScale, onScreen[i]) ?? TextCrossing.Of(slots[i].Element, root)) is { } why)
                        {
                            yield return string.Create(CultureInfo.InvariantCulture, $"{slots[i].Where}: '{name}' in {lang} does not fit: {why} (text at {textScale * 100:0} %)");
                        }
                    }
                    hidden.ForEach(obj => obj.SetActive(false));
                    replaced.ForEach(obj => obj.SetActive(true));
                    slots[i].Element.Content = tallest[i];
                }
            }
        }
        finally
        {
            engine.Layout.Measure = null;
            engine.Layout.Apply(root);
            engine.Display.TextScale = 1f;
            for (int i = 0; i < slots.Count; i++)
            {
                slots[i].Element.Content = authored[i];
            }
        }
    }

    /// <summary>
    /// Why the text does not fit the label's box, as the interface has grown it, at the size the window
    /// draws it for the player's text size, or null when it does.
    /// </summary>
    public static string? Misfit(Text element, string text, GlyphAtlas font, float textScale, bool onScreen = true)
    {
        var box = element.WorldRect;
        float authored = AuthoredSize(element);
        float fontSize = TextFit.Size(text, box.Width, authored, textScale, size => TextBlock.Advance(font, size));
        float atAuthored = TextFit.Size(text, box.Width, authored, 1f, size => TextBlock.Advance(font, size));
        if (fontSize < atAuthored - 1e-3f)
        {
            return string.Create(CultureInfo.InvariantCulture, $"drawn at {fontSize:0.#}, smaller than at the authored size {atAuthored:0.#}");
        }
        var advance = TextBlock.Advance(font, fontSize);
        if (TextLayout.WidestUnit(text, advance) is { Width: var width } widest && width > box.Width + TextBlock.WidthSlack)
        {
            var unit = Shown(widest.Unit);
            return widest.Unit.Contains(TextLayout.WordBreak, StringComparison.Ordinal) || text.Contains(TextLayout.WordBreak, StringComparison.Ordinal)
                ? $"the word '{unit}' is {width:0} wide, the box {box.Width:0}: the line would break inside it"
                : $"'{unit}' is {width:0} wide, the box {box.Width:0}";
        }
        var lines = TextBlock.Lines(text, box.Width, advance);
        float height = lines.Count * TextBlock.LineHeight(font, fontSize, element.LineSpacing);
        if (height > box.Height + TextBlock.WidthSlack)
        {
            return string.Create(CultureInfo.InvariantCulture, $"{lines.Count} lines are {height:0} high, the box {box.Height:0}");
        }
        if (TextBlock.LoneCharacterLine(text, box.Width, advance) is { } lone)
        {
            return $"'{Shown(lone)}' is left alone on a line ({string.Join(" / ", lines.Select(l => Shown(l.Line)))})";
        }
        // A row of a panel that scrolls is seen once scrolled into its room: out of sight is not cut off.
        if (ScrollRoom.Around(element.GameObject) is { } room)
        {
            var seen = box with { Y = box.Y + room.RevealDistance(box) };
            if (Outside(seen, room.Room) is { } cut)
            {
                return $"its box runs out of the room its panel scrolls in at the {cut}, even scrolled into sight";
            }
        }
        else if (onScreen && Outside(box, Screen) is { } edge)
        {
            return $"its box runs off the screen at the {edge}";
        }
        for (var node = element.GameObject.Parent; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Image>() is { Enabled: true, ShownSprite: not null } plate && Outside(box, plate.WorldRect) is { } side)
            {
                return $"its box runs out of {node.Name} at the {side}";
            }
        }
        return null;
    }

    /// <summary>A panel is authored to fit its room at the authored text size: only a larger text may make it scroll.</summary>
    private static string? ScrollsAtAuthoredSize(Engine engine, GameObject root)
    {
        engine.Layout.Apply(root);
        return root.GetComponentsInChildren<ScrollRoom>().FirstOrDefault(room => room.Scrolls) is { } scrolling
            ? string.Create(CultureInfo.InvariantCulture, $"{scrolling.GameObject.Path} scrolls: {scrolling.ContentHeight:0} high, its room {scrolling.Room.Height:0},")
            : null;
    }

    /// <summary>A text as the player reads it, without the invisible word marks.</summary>
    private static string Shown(string text) => text.Replace(TextLayout.WordBreak.ToString(), "", StringComparison.Ordinal);

    /// <summary>The authored view the interface is laid out in, centred on the origin.</summary>
    private static readonly RectF Screen = new(-ScreenSize.Authored.Width / 2f, -ScreenSize.Authored.Height / 2f, ScreenSize.Authored.Width, ScreenSize.Authored.Height);

    internal static string? Outside(RectF box, RectF within)
    {
        const float slack = TextBlock.WidthSlack;
        return box.Y + box.Height > within.Y + within.Height + slack ? "top"
            : box.Y < within.Y - slack ? "bottom"
            : box.X < within.X - slack ? "left"
            : box.X + box.Width > within.X + within.Width + slack ? "right"
            : null;
    }

    /// <summary>The objects from the label up to the root that are authored inactive.</summary>
    private static List<GameObject> Hidden(GameObject label, GameObject root)
    {
        var hidden = new List<GameObject>();
        for (var node = label; node is not null && node != root.Parent; node = node.Parent)
        {
            if (!node.ActiveSelf)
            {
                hidden.Add(node);
            }
        }
        return hidden;
    }

    private static float AuthoredSize(Text element) => element.FontSize * MathF.Abs(element.GameObject.WorldScale.Y);

    private static Text? Find(GameObject root, TextLabel label) =>
        (label.Path.Length == 0 ? root : root.Find(label.Path))?.GetComponent<Text>();
}
