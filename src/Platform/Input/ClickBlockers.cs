using System.Numerics;
using Drossmoor.Platform.Physics;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Drossmoor.Platform.Input;

/// <summary>What can stop a tap: interface elements that take taps and world colliders, in the order the scene holds them.</summary>
internal static class ClickBlockers
{
    /// <summary>
    /// An object that can stop a tap, in the order the scene holds it: an interface object with the
    /// rectangles of its elements that take taps and the scrolling room that clips them, or a world object
    /// with its enabled colliders.
    /// </summary>
    internal readonly record struct Blocker(GameObject Object, int Order, Canvas? Canvas, List<RectF>? Rects, ScrollRoom? Room, List<Collider2D>? Colliders);

    /// <summary>Everything in the scene that can stop a tap now, gathered once for all the taps tested against it.</summary>
    public static List<Blocker> Gather(Engine engine)
    {
        var blockers = new List<Blocker>();
        int order = 0;
        foreach (var obj in engine.AllObjects())
        {
            order++;
            if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            {
                continue;
            }
            if (Canvas.Of(obj) is { } canvas)
            {
                List<RectF>? rects = null;
                foreach (var element in obj.GetComponents<UIElement>())
                {
                    if (element.Enabled && element.RaycastTarget && CanvasGroup.BlocksRaycastsOf(obj))
                    {
                        (rects ??= []).Add(element.WorldRect);
                    }
                }
                if (rects is not null)
                {
                    blockers.Add(new Blocker(obj, order, canvas, rects, ScrollRoom.Around(obj), null));
                }
                continue;
            }
            List<Collider2D>? colliders = null;
            foreach (var collider in obj.GetComponents<Collider2D>())
            {
                if (collider.Enabled)
                {
                    (colliders ??= []).Add(collider);
                }
            }
            if (colliders is not null)
            {
                blockers.Add(new Blocker(obj, order, null, null, null, colliders));
            }
        }
        return blockers;
    }

    /// <summary>The object a tap at a world point reaches first: an interface element above any world object.</summary>
    public static GameObject? Topmost(List<Blocker> blockers, Vector2 world, ScrollRoom? revealed)
    {
        GameObject? bestUi = null;
        (int Canvas, int Order) bestUiKey = (int.MinValue, int.MinValue);
        GameObject? bestWorld = null;
        (int Sort, int Order) bestWorldKey = (int.MinValue, int.MinValue);
        foreach (var blocker in blockers)
        {
            if (blocker.Canvas is { } canvas)
            {
                if (blocker.Room is { } room && room != revealed && !room.Room.Contains(world))
                {
                    continue;
                }
                foreach (var rect in blocker.Rects!)
                {
                    var key = (canvas.SortingOrder, blocker.Order);
                    if (rect.Contains(world) && key.CompareTo(bestUiKey) > 0)
                    {
                        bestUiKey = key;
                        bestUi = blocker.Object;
                    }
                }
                continue;
            }
            foreach (var collider in blocker.Colliders!)
            {
                if (collider.OverlapPoint(world))
                {
                    var key = (SortOrderOf(blocker.Object), blocker.Order);
                    if (key.CompareTo(bestWorldKey) > 0)
                    {
                        bestWorldKey = key;
                        bestWorld = blocker.Object;
                    }
                }
            }
        }
        return bestUi ?? bestWorld;
    }

    /// <summary>The sort order of the nearest picture renderer on the object or above it.</summary>
    private static int SortOrderOf(GameObject obj)
    {
        for (var node = obj; node is not null; node = node.Parent)
        {
            if (node.GetComponent<SpriteRenderer>() is { } renderer)
            {
                return renderer.SortingOrder;
            }
        }
        return 0;
    }
}
