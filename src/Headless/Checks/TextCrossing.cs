using System.Globalization;
using Drossmoor.Typography;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Drossmoor.Headless;

/// <summary>Whether a label's grown box runs over a picture or another text of the panel it is drawn on.</summary>
public static class TextCrossing
{
    /// <summary>
    /// The first picture on the text's panel (the outermost picture or fill it is drawn on, or the template
    /// when it stands on none) that the text's grown box runs over: a mark or an icon drawn over the words, or a
    /// button or row the text has grown into; then the first other text of the panel its box runs over. The plates and rows the text stands on, and a picture that
    /// holds its whole box (a card behind the lines), are what it is drawn on; plain fills (a dim, a click
    /// catcher, a row's dark band) lie behind by design.
    /// </summary>
    public static string? Of(Text element, GameObject root)
    {
        var box = element.WorldRect;
        foreach (var image in Panel(element.GameObject, root).GetComponentsInChildren<Image>())
        {
            var obj = image.GameObject;
            if (!image.Enabled || image.ShownSprite is not { } sprite || element.GameObject.IsSelfOrBelow(obj) || !ShownWith(obj, root))
            {
                continue;
            }
            var drawn = Drawn(image, sprite.Size);
            float across = MathF.Min(box.X + box.Width, drawn.X + drawn.Width) - MathF.Max(box.X, drawn.X);
            float up = MathF.Min(box.Y + box.Height, drawn.Y + drawn.Height) - MathF.Max(box.Y, drawn.Y);
            if (across > TextBlock.WidthSlack && up > TextBlock.WidthSlack && TextFitCheck.Outside(box, drawn) is not null)
            {
                return string.Create(CultureInfo.InvariantCulture, $"its box runs {up:0} high over the picture {obj.Path} ({sprite.ResourcePath})");
            }
        }
        foreach (var other in Panel(element.GameObject, root).GetComponentsInChildren<Text>())
        {
            // Two labels authored on one spot of one row are each other's alternatives: one shows in place of the other.
            if (other == element || !other.Enabled || other.Content.Length == 0 || !ShownWith(other.GameObject, root)
                || (other.GameObject.Parent == element.GameObject.Parent && other.GameObject.LocalPosition == element.GameObject.LocalPosition))
            {
                continue;
            }
            var drawn = other.WorldRect;
            float across = MathF.Min(box.X + box.Width, drawn.X + drawn.Width) - MathF.Max(box.X, drawn.X);
            float up = MathF.Min(box.Y + box.Height, drawn.Y + drawn.Height) - MathF.Max(box.Y, drawn.Y);
            if (across > TextBlock.WidthSlack && up > TextBlock.WidthSlack)
            {
                return string.Create(CultureInfo.InvariantCulture, $"its box runs {up:0} high over the text {other.GameObject.Path}");
            }
        }
        return null;
    }

    /// <summary>The outermost object above the text, up to the root, that draws a picture or a fill; the root when none does.</summary>
    private static GameObject Panel(GameObject text, GameObject root)
    {
        var panel = root;
        for (var node = text.Parent; node is not null; node = node == root ? null : node.Parent)
        {
            if (node.GetComponent<Image>() is { Enabled: true })
            {
                panel = node;
            }
        }
        return panel;
    }

    /// <summary>Whether the object is drawn while the template is: it and everything between it and the root are active.</summary>
    private static bool ShownWith(GameObject obj, GameObject root)
    {
        for (var node = obj; node is not null && node != root; node = node.Parent)
        {
            if (!node.ActiveSelf)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Where the picture is drawn: its whole box, or the largest part of its proportions when it keeps them.</summary>
    private static RectF Drawn(Image image, System.Numerics.Vector2 picture)
    {
        var box = image.WorldRect;
        if (!image.PreserveAspect || picture.X <= 0 || picture.Y <= 0)
        {
            return box;
        }
        float k = MathF.Min(box.Width / picture.X, box.Height / picture.Y);
        float width = picture.X * k, height = picture.Y * k;
        return new RectF(box.X + (box.Width - width) / 2, box.Y + (box.Height - height) / 2, width, height);
    }
}
