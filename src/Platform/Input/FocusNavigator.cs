using System.Numerics;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Drossmoor.Platform.Input;

/// <summary>
/// The keyboard's and the gamepad's focus: one of the targets a tap could reach now (the same list the
/// pointer's hover and the scripted clicks use, so a covered target is never focused). Tab and Shift+Tab
/// go through them in reading order, the directions to the nearest one that way, and a tap of the focus
/// is a click at it through the pointer's path. Targets that appear together under a new object (a
/// dialog, the menu, a new stage) take the focus; when they go, it returns to where it was. A target of a
/// scrolling panel out of its room's sight is scrolled into it when the focus moves there.
/// </summary>
public sealed class FocusNavigator(Engine engine)
{
    private const float RowTolerance = 24f;
    private const int RememberedFocuses = 8;

    private readonly List<GameObject> returnTo = [];
    private HashSet<GameObject> lastOffered = [];
    private Vector2 lastCentre;

    /// <summary>The focused target, or null before any key has asked for one.</summary>
    public ClickTarget? Current { get; private set; }

    /// <summary>The focus went to another target (or to none): by a key, or by what the frame changed.</summary>
    public event Action<ClickTarget?>? FocusChanged;

    /// <summary>A key or button asked for something, before it is carried out.</summary>
    public event Action<InputCommand>? Commanded;

    /// <summary>True from a key or button press until the pointer is used again: the ring is drawn only then.</summary>
    public bool Shown { get; private set; }

    /// <summary>The targets a tap could reach now, in reading order: top to bottom, rows left to right.</summary>
    public List<ClickTarget> Offered()
    {
        var byHeight = PointerInput.VisibleTargets(engine).OrderByDescending(t => Centre(t).Y).ToList();
        var ordered = new List<ClickTarget>(byHeight.Count);
        for (int start = 0; start < byHeight.Count;)
        {
            // A row: the targets whose centres lie within a tolerance below the row's highest one.
            float top = Centre(byHeight[start]).Y;
            int end = start;
            while (end < byHeight.Count && top - Centre(byHeight[end]).Y <= RowTolerance)
            {
                end++;
            }
            ordered.AddRange(byHeight.GetRange(start, end - start).OrderBy(t => Centre(t).X));
            start = end;
        }
        return ordered;
    }

    /// <summary>The pointer was used: the ring goes until the next key.</summary>
    public void PointerUsed() => Shown = false;

    /// <summary>Carries out a command now; a tap is queued for the next frame's clicks.</summary>
    public void Command(InputCommand command)
    {
        Shown = true;
        Commanded?.Invoke(command);
        var offered = Refresh();
        switch (command)
        {
            case InputCommand.FocusNext:
                Step(offered, +1);
                break;
            case InputCommand.FocusPrevious:
                Step(offered, -1);
                break;
            case InputCommand.FocusUp:
                Move(offered, new Vector2(0, 1));
                break;
            case InputCommand.FocusDown:
                Move(offered, new Vector2(0, -1));
                break;
            case InputCommand.FocusLeft:
                Move(offered, new Vector2(-1, 0));
                break;
            case InputCommand.FocusRight:
                Move(offered, new Vector2(1, 0));
                break;
            case InputCommand.Tap:
                if (Current is { } focused)
                {
                    Tap(focused.Object);
                }
                else
                {
                    Focus(offered.FirstOrDefault());
                }
                break;
            case InputCommand.Back:
                engine.Input.PressBackKey();
                break;
            case InputCommand.ShowClickables:
                engine.Display.ShowClickables = !engine.Display.ShowClickables;
                break;
            default:
                engine.Input.PressCommand(command);
                TapShortcut(command, offered);
                break;
        }
    }

    /// <summary>
    /// Follows what the frame changed: targets appearing under a new object take the focus; a focus that
    /// can no longer be reached goes back to the one it came from, else to the nearest target.
    /// </summary>
    public List<ClickTarget> Refresh()
    {
        var offered = Offered();
        var now = offered.Select(t => t.Object).ToHashSet();
        bool newScreen = lastOffered.Count > 0 && !lastOffered.Overlaps(now);
        var appeared = offered.Where(t => !lastOffered.Contains(t.Object)).ToList();
        bool newGroup = lastOffered.Count > 0 && appeared.Count > 0 && CommonAncestor(appeared) is { } group
            && !lastOffered.Any(o => o.IsSelfOrBelow(group));
        lastOffered = now;
        if (newGroup)
        {
            if (Current is { } old && !old.Object.IsDestroyed)
            {
                Remember(old.Object);
            }
            Focus(appeared[0]);
            return offered;
        }
        if (Current is { } focused && now.Contains(focused.Object))
        {
            Focus(offered.First(t => t.Object == focused.Object));
            return offered;
        }
        if (Current is null)
        {
            return offered;
        }
        for (int i = returnTo.Count - 1; i >= 0; i--)
        {
            var back = returnTo[i];
            returnTo.RemoveAt(i);
            if (now.Contains(back))
            {
                Focus(offered.First(t => t.Object == back));
                return offered;
            }
        }
        // A screen of its own (another scene): its scenery first, the interface when it has none.
        Focus(offered.Count == 0 ? null
            : newScreen ? offered.Find(t => !t.IsInterface) is { Object: not null } scenery ? scenery : offered[0]
            : offered.MinBy(t => Vector2.DistanceSquared(Centre(t), lastCentre)));
        return offered;
    }

    private void Remember(GameObject obj)
    {
        returnTo.Remove(obj);
        returnTo.Add(obj);
        if (returnTo.Count > RememberedFocuses)
        {
            returnTo.RemoveAt(0);
        }
    }

    private void Focus(ClickTarget? target)
    {
        bool moved = Current?.Object != target?.Object;
        Current = target;
        if (moved)
        {
            if (target is { } shown && ScrollRoom.Around(shown.Object) is { } room)
            {
                BringIntoSight(room, shown);
            }
            FocusChanged?.Invoke(target);
        }
        if (target is { } t)
        {
            lastCentre = Centre(t);
        }
    }

    /// <summary>
    /// A row of a panel that scrolls comes into sight as the focus lands on it (the ring follows it at the
    /// next layout); the panel's first target brings its title with it, its last whatever stands under it.
    /// </summary>
    private void BringIntoSight(ScrollRoom room, ClickTarget target)
    {
        var inRoom = lastOffered.Where(obj => ScrollRoom.Around(obj) == room).Select(PointerInput.Bounds).ToList();
        if (inRoom.Count > 0 && target.Bounds.Y + target.Bounds.Height >= inRoom.Max(b => b.Y + b.Height) - 1e-3f)
        {
            room.ShowTop();
        }
        else if (inRoom.Count > 0 && target.Bounds.Y <= inRoom.Min(b => b.Y) + 1e-3f)
        {
            room.ShowFoot();
        }
        else
        {
            room.Reveal(target.Bounds);
        }
    }

    private void Step(List<ClickTarget> offered, int direction)
    {
        if (offered.Count == 0)
        {
            return;
        }
        int index = Current is { } focused ? offered.FindIndex(t => t.Object == focused.Object) : -1;
        index = index < 0 ? (direction > 0 ? 0 : offered.Count - 1) : (index + direction + offered.Count) % offered.Count;
        Focus(offered[index]);
    }

    /// <summary>The nearest target whose centre lies that way, a sideways offset counting more than distance ahead.</summary>
    private void Move(List<ClickTarget> offered, Vector2 direction)
    {
        if (Current is not { } focused)
        {
            Focus(offered.FirstOrDefault());
            return;
        }
        var from = Centre(focused);
        var side = new Vector2(-direction.Y, direction.X);
        ClickTarget? best = null;
        float bestScore = float.MaxValue;
        foreach (var target in offered)
        {
            var d = Centre(target) - from;
            float ahead = Vector2.Dot(d, direction);
            if (target.Object == focused.Object || ahead <= 1f)
            {
                continue;
            }
            float score = ahead + 2.5f * MathF.Abs(Vector2.Dot(d, side));
            if (score < bestScore)
            {
                bestScore = score;
                best = target;
            }
        }
        if (best is not null)
        {
            Focus(best);
        }
    }

    private void TapShortcut(InputCommand command, List<ClickTarget> offered)
    {
        foreach (var target in offered)
        {
            if (target.Object.GetComponents<KeyShortcut>().Any(s => s.IsActiveAndEnabled && s.Command == command))
            {
                Tap(target.Object);
                return;
            }
        }
    }

    /// <summary>A click at the target, as the pointer would make it.</summary>
    private void Tap(GameObject obj)
    {
        // The wheel may have scrolled the focused row out of sight since, where no click reaches it.
        if (ScrollRoom.Around(obj) is { } room && PointerInput.ClickPoint(obj) is { } hidden && !room.Room.Contains(hidden))
        {
            room.Reveal(PointerInput.Bounds(obj));
            engine.Layout.Apply();
        }
        if (PointerInput.ClickPoint(obj) is { } point)
        {
            engine.Input.PointerDown(point);
            engine.Input.PointerUp(point);
        }
    }

    private static Vector2 Centre(ClickTarget t) => new(t.Bounds.X + t.Bounds.Width / 2, t.Bounds.Y + t.Bounds.Height / 2);

    private static GameObject? CommonAncestor(List<ClickTarget> targets)
    {
        GameObject? common = targets[0].Object;
        foreach (var target in targets.Skip(1))
        {
            while (common is not null && !target.Object.IsSelfOrBelow(common))
            {
                common = common.Parent;
            }
        }
        return common;
    }
}
