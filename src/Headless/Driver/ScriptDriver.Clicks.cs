using System.Globalization;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.Services;
using Drossmoor.Platform.UI;
using Quillfen.Vesk1;

namespace Drossmoor.Headless;

/// <summary>
/// The commands that press and click as a player does: a tap reaches an object only where the mouse
/// would reach it, the focus moves by Tab or the pad, and a dialog is answered by its own buttons.
/// </summary>
public sealed partial class ScriptDriver
{
    /// <summary>Where a tap reaches the object's handler; null, with the reason, when no tap can.</summary>
    private (System.Numerics.Vector2 Point, GameObject Owner)? TapPoint(GameObject obj, out string whyNot)
    {
        whyNot = "";
        if (!obj.ActiveInHierarchy)
        {
            whyNot = $"{obj.Path} is not active";
            return null;
        }
        if (ClickTargets.HandlerOwner(obj) is not { } owner)
        {
            whyNot = $"{obj.Path} takes no clicks (no enabled handler on it or above it)";
            return null;
        }
        if (PointerInput.ClickPoint(obj) is not { } point)
        {
            whyNot = $"{obj.Path} has nothing to tap (no enabled collider or interface rectangle)";
            return null;
        }
        var hit = PointerInput.HitTest(Engine, point);
        if (hit?.Object != owner)
        {
            var at = string.Create(CultureInfo.InvariantCulture, $"({point.X:0.#}, {point.Y:0.#})");
            whyNot = hit is { } other
                ? $"a tap on {obj.Path} at {at} reaches {other.Object.Path}, which covers it"
                : $"a tap on {obj.Path} at {at} reaches nothing that takes clicks: something without a handler covers it";
            return null;
        }
        return (point, owner);
    }

    /// <summary>Taps an object where the mouse would, after making sure the tap reaches it.</summary>
    private void Tap(GameObject obj)
    {
        BringIntoSight(obj);
        var (point, owner) = TapPoint(obj, out var whyNot) ?? throw new ScriptFailure(whyNot);
        if (device == InputDevice.Mouse)
        {
            Engine.Focus.PointerUsed();
            Engine.Input.PointerDown(point);
            Engine.Input.PointerUp(point);
            Tick();
            return;
        }
        FocusOn(owner);
        Press(InputCommand.Tap);
    }

    /// <summary>
    /// Brings a row of a scrolling panel that lies out of its room into sight as a player would: with
    /// the mouse, the wheel over the panel a notch at a time; with the keys or the pad, the focus moving
    /// onto it.
    /// </summary>
    private void BringIntoSight(GameObject obj)
    {
        if (device != InputDevice.Mouse)
        {
            if (OutOfSight(obj) is not null && ClickTargets.HandlerOwner(obj) is { } owner)
            {
                FocusOn(owner);
                Tick();
            }
            return;
        }
        for (int notches = 0; OutOfSight(obj) is var (room, point); notches++)
        {
            if (notches > room.MaxOffset / ScrollRoom.WheelStep + 1)
            {
                throw new ScriptFailure($"{obj.Path} lies out of the room its panel scrolls in, and the wheel does not bring it in");
            }
            var middle = new System.Numerics.Vector2(room.Room.X + room.Room.Width / 2, room.Room.Y + room.Room.Height / 2);
            Engine.Input.Wheel(point.Y < room.Room.Y ? -1 : 1, middle);
            Tick();
        }
    }

    /// <summary>The scrolling panel's room the object lies out of, with the point a tap would take, or null when it is in sight.</summary>
    private static (ScrollRoom Room, System.Numerics.Vector2 Point)? OutOfSight(GameObject obj) =>
        ScrollRoom.Around(obj) is { } room && PointerInput.ClickPoint(obj) is { } point && !room.Room.Contains(point) ? (room, point) : null;

    /// <summary>Moves the focus onto the object as a player would: Tab (or the pad's next button) until it is there.</summary>
    private void FocusOn(GameObject owner)
    {
        var next = InputCommand.FocusNext;
        int offered = Engine.Focus.Refresh().Count;
        for (int presses = 0; Engine.Focus.Current?.Object != owner; presses++)
        {
            if (presses > offered)
            {
                throw new ScriptFailure($"{owner.Path} is never focused: {offered} targets are offered and it is not among them");
            }
            Engine.Focus.Command(next);
        }
    }

    private void Press(InputCommand command)
    {
        Engine.Focus.Command(command);
        Tick();
    }

    /// <summary>
    /// A key or button as the window reports it, through the engine's bindings as the player has them:
    /// one the player moved elsewhere does nothing, and one pressed while a command waits for its new key
    /// becomes that key.
    /// </summary>
    private void PressNamed(BindingDevice named, string name)
    {
        if (InputNames.Canonical(named, name) is not { } known)
        {
            throw new ScriptFailure($"no {(named == BindingDevice.Keys ? "key" : "gamepad button")} '{name}'; there are {string.Join(", ", named == BindingDevice.Keys ? InputNames.Keys : InputNames.Pad)}");
        }
        bool shift = named == BindingDevice.Keys && known.StartsWith(InputNames.ShiftPrefix, StringComparison.Ordinal);
        string bare = shift ? known[InputNames.ShiftPrefix.Length..] : known;
        var e = named == BindingDevice.Keys ? InputEvent.Key(bare, shift) : InputEvent.Pad(bare);
        if (Engine.Bindings.Route(e) is { } command)
        {
            Engine.Focus.Command(command);
        }
        Tick();
    }

    private void Click(string what, string? argument)
    {
        if (Engine.FindByPath(what) is { } obj)
        {
            if (argument is not null)
            {
                throw new ScriptFailure($"'{what}' is an object; an argument goes only with a handler name");
            }
            Tap(obj);
            return;
        }
        if (what.Contains('/', StringComparison.Ordinal))
        {
            throw new ScriptFailure($"no object at '{what}' (scene roots: {string.Join(", ", Engine.Roots.Select(r => r.Name))})");
        }
        Tap(FindVisible(HandlerQuery.Parse(what, argument), null).Object);
    }

    /// <summary>The one visible target whose handler matches; fails explaining where matching ones are and why they cannot be clicked.</summary>
    private ClickTarget FindVisible(HandlerQuery query, GameObject? under)
    {
        var found = ClickTargets.Visible(Engine, query, under);
        if (found.Count == 1 || found.Count > 1 && query.Argument is not null)
        {
            return found[0];
        }
        if (found.Count > 1)
        {
            throw new ScriptFailure($"{query} matches {found.Count} targets: {string.Join("; ", found.Select(ClickTargets.Describe))}; give the argument");
        }
        var bound = ClickTargets.Bound(Engine, query).Where(o => under is null || o.IsSelfOrBelow(under)).ToList();
        if (bound.Count == 0)
        {
            throw new ScriptFailure($"nothing in the scene is bound to {query}");
        }
        var reasons = bound.Select(o => o.ActiveInHierarchy ? $"{o.Path} is covered or takes no clicks now" : $"{o.Path} is not active");
        throw new ScriptFailure($"{query} cannot be clicked: {string.Join("; ", reasons)}");
    }

    private void Answer(string answer)
    {
        string[] methods = answer switch
        {
            "yes" => ["OnClickYes"],
            "no" => ["OnClickNo"],
            "ok" => ["OnClickOK", "OnClickYes"],
            "close" => ["OnClickClose", "OnClickNo"],
            _ => throw new ScriptFailure($"'{answer}': expected yes, no, ok or close"),
        };
        var dialog = OpenDialog.Current(Engine);
        ClickTarget? button = null;
        WaitUntil(() => (button = Button(dialog, methods)) is not null, DialogWait, () =>
        {
            var offered = PointerInput.VisibleTargets(Engine).Where(t => t.Object.IsSelfOrBelow(dialog.Root)).Select(ClickTargets.Describe).ToList();
            return $"the {dialog} has no clickable {string.Join(" or ", methods)} button"
                + (offered.Count == 0 ? "" : $"; it offers {string.Join("; ", offered)}");
        });
        Tap(button!.Value.Object);
    }

    private ClickTarget? Button(OpenDialog dialog, string[] methods)
    {
        foreach (var method in methods)
        {
            if (ClickTargets.Visible(Engine, new HandlerQuery(method, null), dialog.Root) is [var target, ..])
            {
                return target;
            }
        }
        return null;
    }
}
