using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.UI;

/// <summary>Sets the opacity of a whole subtree, and whether it takes clicks.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the opacities of every enabled group on the object and its ancestors.</summary>
    public static float AlphaOf(GameObject obj)
    {
        float alpha = 1f;
        foreach (var group in EnabledGroupsOf(obj))
        {
            alpha *= group.Alpha;
        }
        return alpha;
    }

    /// <summary>False when any enabled group above lets clicks through.</summary>
    public static bool BlocksRaycastsOf(GameObject obj) => !EnabledGroupsOf(obj).Any(g => !g.BlocksRaycasts);

    public static bool InteractableOf(GameObject obj) => !EnabledGroupsOf(obj).Any(g => !g.Interactable);

    /// <summary>The enabled groups on the object and its ancestors, nearest first.</summary>
    private static IEnumerable<CanvasGroup> EnabledGroupsOf(GameObject obj)
    {
        for (var node = obj; node is not null; node = node.Parent)
        {
            foreach (var group in node.GetComponents<CanvasGroup>())
            {
                if (group.Enabled)
                {
                    yield return group;
                }
            }
        }
    }
}
