using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.UI;

/// <summary>What the growing layout measures of an interface tree: how tall things are and how much a text must grow.</summary>
internal static class LayoutExtent
{
    /// <summary>How much taller than its box a text must be to hold its lines at the player's size, in its own units.</summary>
    public static float TextGrowth(Text text, ITextMeasure measure)
    {
        var scale = text.GameObject.WorldScale;
        float k = MathF.Abs(scale.Y);
        if (k < 1e-6f)
        {
            return 0;
        }
        var measured = measure.Measure(text.Content, text.FontSize * k, text.LineSpacing, MathF.Abs(text.Size.X * scale.X), text.GameObject.Engine.Display.TextScale);
        return MathF.Max(0, measured.Height / k - MathF.Abs(text.Size.Y));
    }

    /// <summary>The vertical span of an object and everything active under it, in its parent's units.</summary>
    public static (float Low, float High)? Extent(GameObject obj)
    {
        float low = float.MaxValue, high = float.MinValue;
        if (ElementOf(obj) is { } element)
        {
            low = -MathF.Abs(element.Size.Y) / 2;
            high = -low;
        }
        // Indexed: the extents are taken over every subtree many times a frame, and a walk of the
        // children through their interface makes an enumerator each time.
        for (int i = 0; i < obj.Children.Count; i++)
        {
            var child = obj.Children[i];
            if (child.ActiveSelf && Extent(child) is var (l, h))
            {
                low = MathF.Min(low, l);
                high = MathF.Max(high, h);
            }
        }
        if (low > high)
        {
            return null;
        }
        float k = MathF.Abs(obj.LocalScale.Y);
        return (obj.LocalPosition.Y + low * k, obj.LocalPosition.Y + high * k);
    }

    /// <summary>A plain fill as tall as its plate (a dim, a click catcher): it grows with the plate and moves nothing.</summary>
    public static bool IsLayer(GameObject child, float height, float plateHeight) =>
        ElementOf(child) is Image { Sprite: null } && child.Children.Count == 0 && height >= plateHeight - GrowingLayout.Tolerance;

    /// <summary>The object's enabled interface element, if it has one.</summary>
    public static UIElement? ElementOf(GameObject obj)
    {
        foreach (var element in obj.GetComponents<UIElement>())
        {
            if (element.Enabled)
            {
                return element;
            }
        }
        return null;
    }
}
