using System.Numerics;
using Drossmoor.Platform.Physics;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Drossmoor.Platform.Input;

/// <summary>Something on screen that takes a click, with where it is.</summary>
public readonly record struct ClickTarget(GameObject Object, IClickHandler Handler, RectF Bounds, bool IsWayOut, bool IsInterface);

/// <summary>
/// The pointer and the back key. The host reports presses and releases in world coordinates; once per
/// frame they are resolved: the interface lies above the world, and within each the highest sort order
/// (then the one drawn last) is hit first; while a <see cref="Modal"/> is open, only what lies inside it is
/// hit. Of a panel that scrolls in its room (<see cref="ScrollRoom"/>) only what shows inside the room is
/// hit. A click is a press and a release on the same target; it goes to the first handler found on the hit
/// object or its ancestors. The wheel scrolls the panel under the pointer. The second press of a player's
/// double click on what the first one opened or closed is left out.
/// </summary>
public sealed class PointerInput
{
    private readonly Queue<(bool Down, Vector2 At, double? Seconds)> events = new();
    private readonly Queue<(float Notches, Vector2 At)> wheel = new();
    private readonly DoubleClickGuard doubleClicks = new();
    private GameObject? pressed;
    private bool backKeyQueued;
    private readonly HashSet<InputCommand> commandsQueued = [];
    private readonly HashSet<InputCommand> commandsDown = [];

    public Vector2 Position { get; private set; }

    /// <summary>True during the frame in which the back key (Escape) went down.</summary>
    public bool BackKeyDown { get; private set; }

    public void PointerDown(Vector2 world)
    {
        Position = world;
        events.Enqueue((true, world, null));
    }

    /// <summary>
    /// A press of the player's own pointer, at a time in seconds on the wall clock: the second press of a
    /// double click on what the first one opened or closed is left out (<see cref="DoubleClickGuard"/>).
    /// </summary>
    public void PointerDown(Vector2 world, double seconds)
    {
        Position = world;
        events.Enqueue((true, world, seconds));
    }

    public void PointerUp(Vector2 world)
    {
        Position = world;
        events.Enqueue((false, world, null));
    }

    public void PointerMove(Vector2 world) => Position = world;

    /// <summary>The wheel turned by some notches (forward positive) with the pointer at a world point.</summary>
    public void Wheel(float notches, Vector2 world) => wheel.Enqueue((notches, world));

    public void PressBackKey() => backKeyQueued = true;

    /// <summary>A command from a key or a button that the game reads for a frame, as it reads the back key.</summary>
    public void PressCommand(InputCommand command) => commandsQueued.Add(command);

    /// <summary>True during the frame after the command's key or button went down.</summary>
    public bool CommandDown(InputCommand command) => commandsDown.Contains(command);

    internal void Dispatch(Engine engine)
    {
        BackKeyDown = backKeyQueued;
        backKeyQueued = false;
        commandsDown.Clear();
        commandsDown.UnionWith(commandsQueued);
        commandsQueued.Clear();
        while (events.TryDequeue(out var e))
        {
            // Asked press by press: the click before may have opened or closed a modal in this same frame.
            if (e.Down && e.Seconds is { } seconds && !doubleClicks.Takes(e.At, seconds, (object?)Modal.Topmost(engine) ?? Overlay.Open(engine)))
            {
                pressed = null;
                continue;
            }
            var hit = HitTest(engine, e.At);
            if (e.Down)
            {
                pressed = hit?.Object;
            }
            else
            {
                if (hit is { } target && target.Object == pressed && !target.Object.IsDestroyed)
                {
                    target.Handler.HandleClick();
                }
                pressed = null;
            }
        }
        while (wheel.TryDequeue(out var turn))
        {
            ScrollUnder(engine, turn.At)?.Wheel(turn.Notches);
        }
    }

    /// <summary>The scrolling panel the pointer is over, if nothing above it and no modal outside it covers it there.</summary>
    public static ScrollRoom? ScrollUnder(Engine engine, Vector2 world)
    {
        var blocker = ClickBlockers.Topmost(ClickBlockers.Gather(engine), world, null);
        var modal = Modal.Topmost(engine);
        return blocker is null || (modal is not null && !modal.Holds(blocker)) ? null : ScrollRoom.Around(blocker);
    }

    internal void EndFrame()
    {
        BackKeyDown = false;
        commandsDown.Clear();
    }

    /// <summary>What a tap at a world point would reach, or null when it reaches no handler or lies behind an open modal.</summary>
    public static ClickTarget? HitTest(Engine engine, Vector2 world) => HitTest(ClickBlockers.Gather(engine), world, Modal.Topmost(engine));

    /// <param name="revealed">A scrolling panel whose rows count as if scrolled into sight, clipped nowhere.</param>
    private static ClickTarget? HitTest(List<ClickBlockers.Blocker> blockers, Vector2 world, Modal? modal, ScrollRoom? revealed = null)
    {
        var blocker = ClickBlockers.Topmost(blockers, world, revealed);
        if (blocker is null || (modal is not null && !modal.Holds(blocker)))
        {
            return null;
        }
        for (var node = blocker; node is not null; node = node.Parent)
        {
            foreach (var component in node.Components)
            {
                if (component is IClickHandler handler && component.IsActiveAndEnabled && handler.AcceptsClick)
                {
                    return new ClickTarget(node, handler, Bounds(blocker), component is ClickBinding { IsWayOut: true }, Canvas.Of(node) is not null);
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Every object that a tap could reach now, each with its bounds; covered ones are left out. A row of
    /// a scrolling panel that lies out of its room is in, where nothing but the room's edge hides it: the
    /// focus may move to it, and scrolls it into sight.
    /// </summary>
    public static IReadOnlyList<ClickTarget> VisibleTargets(Engine engine)
    {
        var result = new List<ClickTarget>();
        var modal = Modal.Topmost(engine);
        // What can stop a tap is gathered once: each target's tap is tested against all of it.
        var blockers = ClickBlockers.Gather(engine);
        foreach (var obj in engine.AllObjects())
        {
            if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            {
                continue;
            }
            var handler = obj.Components.OfType<IClickHandler>().FirstOrDefault(h => ((Component)h).IsActiveAndEnabled && h.AcceptsClick);
            if (handler is null || ClickPoint(obj) is not { } point)
            {
                continue;
            }
            var revealed = ScrollRoom.Around(obj) is { } room && !room.Room.Contains(point) ? room : null;
            if (HitTest(blockers, point, modal, revealed) is { } hit && hit.Object == obj)
            {
                result.Add(hit with { Bounds = Bounds(obj) });
            }
        }
        return result;
    }

    /// <summary>A point inside the object's clickable shape, for tapping it by name.</summary>
    public static Vector2? ClickPoint(GameObject obj)
    {
        if (obj.GetComponents<UIElement>().FirstOrDefault(u => u.IsActiveAndEnabled && u.RaycastTarget) is { } element)
        {
            var r = element.WorldRect;
            return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        }
        foreach (var collider in obj.GetComponents<Collider2D>().Where(c => c.Enabled))
        {
            var outline = collider.LocalOutline();
            var centre = outline.Aggregate(Vector2.Zero, (a, b) => a + b) / outline.Count;
            var world = Vector2.Transform(centre, obj.WorldMatrix);
            if (collider.OverlapPoint(world))
            {
                return world;
            }
            foreach (var p in outline)
            {
                var inward = Vector2.Transform(Vector2.Lerp(p, centre, 0.1f), obj.WorldMatrix);
                if (collider.OverlapPoint(inward))
                {
                    return inward;
                }
            }
        }
        return null;
    }

    /// <summary>The clickable shape of a target in world points: its interface rectangle, or its collider's outline.</summary>
    public static IReadOnlyList<Vector2> Outline(GameObject obj)
    {
        if (obj.GetComponents<UIElement>().FirstOrDefault(u => u.RaycastTarget) is { } element)
        {
            var r = element.WorldRect;
            return [new(r.X, r.Y), new(r.X + r.Width, r.Y), new(r.X + r.Width, r.Y + r.Height), new(r.X, r.Y + r.Height)];
        }
        if (obj.GetComponents<Collider2D>().FirstOrDefault(c => c.Enabled) is { } collider)
        {
            var matrix = obj.WorldMatrix;
            return collider.LocalOutline().Select(p => Vector2.Transform(p, matrix)).ToArray();
        }
        return [];
    }

    /// <summary>A target's rectangle in world units: its interface element's, or its collider's bounds.</summary>
    public static RectF Bounds(GameObject obj)
    {
        if (obj.GetComponents<UIElement>().FirstOrDefault(u => u.RaycastTarget) is { } element)
        {
            return element.WorldRect;
        }
        return obj.GetComponents<Collider2D>().FirstOrDefault(c => c.Enabled)?.WorldBounds ?? new RectF(obj.WorldPosition.X, obj.WorldPosition.Y, 0, 0);
    }
}
