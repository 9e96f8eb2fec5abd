using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.UI;

/// <summary>Sets the opacity of a whole subtree, and whether it takes clicks.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the opacities of every enabled group on the object and its ancestors.</summary>
    public static float AlphaOf(GameObject obj) => Fold(obj, 1f, (alpha, group) => alpha * group.Alpha);

    /// <summary>False when any enabled group above lets clicks through.</summary>
    public static bool BlocksRaycastsOf(GameObject obj) => Fold(obj, true, (all, group) => all && group.BlocksRaycasts);

    public static bool InteractableOf(GameObject obj) => Fold(obj, true, (all, group) => all && group.Interactable);

    /// <summary>
    /// Takes in the enabled groups on the object and its ancestors, nearest first. A plain walk: every
    /// interface element asks for its opacity every frame, and a sequence of the groups cost it three
    /// allocations an ancestor.
    /// </summary>
    private static T Fold<T>(GameObject obj, T seed, Func<T, CanvasGroup, T> step)
    {
        var value = seed;
        for (var node = obj; node is not null; node = node.Parent)
        {
            foreach (var group in node.GetComponents<CanvasGroup>())
            {
                if (group.Enabled)
                {
                    value = step(value, group);
                }
            }
        }
        return value;
    }
}
