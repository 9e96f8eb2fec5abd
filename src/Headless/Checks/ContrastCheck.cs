using System.Globalization;
using System.Xml;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Drossmoor.Headless;

/// <summary>
/// Every text of every template against the plate it is drawn on, from the authored colours: the
/// pictures and fills of the objects above it and of those drawn before it under its middle, laid one
/// over another, a picture counted as its dominant
/// fill (the colour of its largest filled shape) tinted by its element's colour. What lies behind the
/// outermost plate is not known, so both a black and a white backdrop are tried. A text must stand
/// out from its plate by <see cref="Least"/> as authored and by <see cref="LeastHighContrast"/> in the
/// high-contrast view.
/// </summary>
public static class ContrastCheck
{
    public const float Least = 4.5f;
    public const float LeastHighContrast = 7f;

    public static IEnumerable<string> Problems(IEnumerable<(string Template, GameObject Root)> built)
    {
        var fills = new Dictionary<string, Color?>();
        foreach (var (template, root) in built)
        {
            foreach (var text in root.GetComponentsInChildren<Text>())
            {
                if (text.Color.A <= 0)
                {
                    continue;
                }
                float authored = Worst(text, text.Color, fills);
                float high = Worst(text, TextContrast.HighContrastColor(text.Color), fills);
                if (authored < Least)
                {
                    yield return Say(template, text, $"stands out from its plate by {authored:0.0}:1, less than {Least}:1");
                }
                if (high < LeastHighContrast)
                {
                    yield return Say(template, text, $"stands out from its plate by {high:0.0}:1 in the high-contrast view, less than {LeastHighContrast}:1");
                }
            }
        }
    }

    private static string Say(string template, Text text, FormattableString what) =>
        $"{template}: {text.GameObject.Path}: its text {what.ToString(CultureInfo.InvariantCulture)}";

    private static float Worst(Text text, Color colour, Dictionary<string, Color?> fills) =>
        MathF.Min(TextContrast.Ratio(colour, Plate(text.GameObject, Color.Black, fills)),
            TextContrast.Ratio(colour, Plate(text.GameObject, Color.White, fills)));

    /// <summary>
    /// The plates behind the text, outermost first, laid over the backdrop: the picture of each object
    /// above it, and of each object before it on the way down (drawn earlier) that covers the text's middle.
    /// </summary>
    private static Color Plate(GameObject textObject, Color backdrop, Dictionary<string, Color?> fills)
    {
        var chain = new List<GameObject>();
        for (var node = textObject; node is not null; node = node.Parent)
        {
            chain.Add(node);
        }
        chain.Reverse();
        var rect = textObject.GetComponent<Text>()!.WorldRect;
        var middle = new System.Numerics.Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        var plate = backdrop;
        for (int i = 0; i < chain.Count - 1; i++)
        {
            plate = Lay(chain[i], plate, fills);
            foreach (var sibling in chain[i].Children.TakeWhile(child => child != chain[i + 1]))
            {
                if (sibling.ActiveSelf && sibling.GetComponent<Image>() is { Enabled: true } image && Contains(image.WorldRect, middle))
                {
                    plate = Lay(sibling, plate, fills);
                }
            }
        }
        return plate;
    }

    private static Color Lay(GameObject node, Color plate, Dictionary<string, Color?> fills) =>
        node.GetComponent<Image>() is { Enabled: true } image && Fill(image, fills) is { } fill ? TextContrast.Over(fill, plate) : plate;

    private static bool Contains(RectF rect, System.Numerics.Vector2 point) =>
        point.X >= rect.X && point.X <= rect.X + rect.Width && point.Y >= rect.Y && point.Y <= rect.Y + rect.Height;

    private static Color? Fill(Image image, Dictionary<string, Color?> fills)
    {
        if (image.ShownSprite is not { } sprite)
        {
            return image.Color;
        }
        if (!fills.TryGetValue(sprite.FilePath, out var dominant))
        {
            dominant = sprite.FilePath.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) && File.Exists(sprite.FilePath)
                ? DominantFill(File.ReadAllText(sprite.FilePath))
                : null;
            fills[sprite.FilePath] = dominant;
        }
        return dominant is { } d ? d * image.Color : null;
    }

    /// <summary>The fill of the picture's largest filled rectangle, circle or ellipse; a gradient as the mean of its stops.</summary>
    public static Color? DominantFill(string svg)
    {
        var doc = new XmlDocument();
        doc.LoadXml(svg);
        Color? best = null;
        float bestArea = 0;
        foreach (XmlElement shape in doc.GetElementsByTagName("*"))
        {
            float area = shape.LocalName switch
            {
                "rect" => Number(shape, "width") * Number(shape, "height"),
                "circle" => MathF.PI * Number(shape, "r") * Number(shape, "r"),
                "ellipse" => MathF.PI * Number(shape, "rx") * Number(shape, "ry"),
                _ => 0,
            };
            if (area > bestArea && FillOf(shape, doc) is { } fill)
            {
                best = fill;
                bestArea = area;
            }
        }
        return best;
    }

    private static Color? FillOf(XmlElement shape, XmlDocument doc)
    {
        string? fill = null;
        float opacity = 1;
        for (XmlNode? node = shape; node is XmlElement element; node = node.ParentNode)
        {
            fill ??= element.HasAttribute("fill") ? element.GetAttribute("fill") : null;
            opacity *= element.HasAttribute("fill-opacity") ? Number(element, "fill-opacity") : 1;
            opacity *= element.HasAttribute("opacity") ? Number(element, "opacity") : 1;
        }
        if (fill is null or "none")
        {
            return null;
        }
        Color colour;
        if (fill.StartsWith("url(#", StringComparison.Ordinal))
        {
            var id = fill[5..^1];
            var gradient = doc.GetElementsByTagName("*").OfType<XmlElement>().FirstOrDefault(e => e.GetAttribute("id") == id);
            var stops = gradient?.GetElementsByTagName("stop").OfType<XmlElement>().ToList() ?? [];
            if (stops.Count == 0)
            {
                return null;
            }
            var colours = stops.Select(stop => Color.Parse(stop.GetAttribute("stop-color"))
                .WithAlpha(stop.HasAttribute("stop-opacity") ? Number(stop, "stop-opacity") : 1)).ToList();
            colour = new Color(colours.Average(c => c.R), colours.Average(c => c.G), colours.Average(c => c.B), colours.Average(c => c.A));
        }
        else
        {
            colour = Color.Parse(fill);
        }
        return colour.WithAlpha(colour.A * opacity);
    }

    private static float Number(XmlElement element, string attribute) =>
        float.TryParse(element.GetAttribute(attribute), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
