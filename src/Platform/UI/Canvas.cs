using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.UI;

/// <summary>Marks the root of a user-interface tree: drawn above the world, canvases by <see cref="SortingOrder"/>.</summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    /// <summary>The canvas an object belongs to, if any.</summary>
    public static Canvas? Of(GameObject obj)
    {
        for (var node = obj; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }
        return null;
    }
}
