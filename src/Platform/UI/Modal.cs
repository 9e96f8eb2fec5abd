using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.UI;

/// <summary>
/// Marks a question, notice or panel that owns the input while it is open: a tap, a key's shortcut or the
/// focus reaches nothing outside its tree, so Tab cycles inside it and nothing behind it can be pressed.
/// Of several open ones, the one on top (highest canvas, then drawn last) owns the input.
/// </summary>
public sealed class Modal : Component
{
    /// <summary>The open modal on top, or null when none is open.</summary>
    public static Modal? Topmost(Engine engine)
    {
        Modal? top = null;
        (int Canvas, int Order) topKey = (int.MinValue, int.MinValue);
        int order = 0;
        foreach (var obj in engine.AllObjects())
        {
            order++;
            if (!obj.ActiveInHierarchy || obj.IsDestroyed || obj.GetComponent<Modal>() is not { Enabled: true } modal)
            {
                continue;
            }
            var key = (Canvas.Of(obj)?.SortingOrder ?? int.MinValue, order);
            if (key.CompareTo(topKey) > 0)
            {
                topKey = key;
                top = modal;
            }
        }
        return top;
    }

    /// <summary>True when <paramref name="obj"/> lies inside this modal's tree.</summary>
    public bool Holds(GameObject obj) => obj.IsSelfOrBelow(GameObject);
}
