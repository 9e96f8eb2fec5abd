using System.Globalization;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.Services;
using Quillfen.Vesk1;

namespace Drossmoor.Headless;

/// <summary>
/// The commands that move through the game: from the title into a slot, along the stage map's ways to
/// a stage, and into another script played in place.
/// </summary>
public sealed partial class ScriptDriver
{
    /// <summary>Runs another script in place, with the input device and the sounds heard so far; a path is from this script's folder.</summary>
    private void Play(string file)
    {
        var folder = scriptFolder;
        var result = RunFile(Path.Combine(folder, file));
        scriptFolder = folder;
        if (!result.Passed)
        {
            throw new ScriptFailure(result.ToString());
        }
    }

    private void Title(string which)
    {
        var query = which switch
        {
            "new" => new HandlerQuery("OnClickStart", null),
            "continue" => new HandlerQuery("OnClickContinue", null),
            _ => throw new ScriptFailure($"'{which}': expected new or continue"),
        };
        if (Engine.Scenes.ActiveSceneIndex != 0)
        {
            throw new ScriptFailure($"the title scene is not showing (scene {Engine.Scenes.ActiveSceneIndex} is)");
        }
        // The caution screen covers the buttons until it is tapped away or its timer ends; a notice of the
        // start (a file set aside, nothing stored) covers them until it is read.
        var skip = new HandlerQuery("SkipCaution", null);
        var read = new HandlerQuery("OnClickOK", null);
        var waited = 0f;
        while (ClickTargets.Visible(Engine, query).Count == 0)
        {
            if (waited >= TitleWait)
            {
                throw new ScriptFailure($"the {which} button was not clickable within {TitleWait} s"
                    + (which == "continue" ? " (it shows only when a game with steps is stored)" : ""));
            }
            if (ClickTargets.Visible(Engine, skip) is [var caution, ..])
            {
                Tap(caution.Object);
            }
            else if (ClickTargets.Visible(Engine, read) is [var notice, ..])
            {
                Tap(notice.Object);
            }
            else
            {
                Tick();
            }
            waited += FrameTime;
        }
        Tap(FindVisible(query, null).Object);
        WaitUntil(() => Engine.Scenes.ActiveSceneIndex == 1 && Engine.FindWithTag("stage") is not null, SceneLoadWait,
            () => Engine.Scenes.ActiveSceneIndex == 1
                ? $"the game scene showed no stage within {SceneLoadWait} s"
                : $"the game scene did not load within {SceneLoadWait} s");
    }

    private void Select(int slot)
    {
        if (slot is < 1 or > 4)
        {
            throw new ScriptFailure($"there is no slot {slot}; slots are 1 to 4");
        }
        var tagged = Engine.FindWithTag($"itemslot_{slot}")
            ?? throw new ScriptFailure($"no object is tagged itemslot_{slot}");
        var toggle = tagged.GetComponentInChildren<Platform.UI.Toggle>(includeInactive: false)
            ?? Ancestors(tagged).Select(a => a.GetComponent<Platform.UI.Toggle>()).FirstOrDefault(t => t is not null)
            ?? throw new ScriptFailure($"the slot {tagged.Path} has no toggle");
        // Selecting is asked for, not flipping: a slot already selected stays selected.
        if (toggle.IsOn)
        {
            return;
        }
        if (device == InputDevice.Keys)
        {
            Press(InputCommand.Slot1 + (slot - 1));
            if (!toggle.IsOn)
            {
                throw new ScriptFailure($"the key {slot} did not select the slot {tagged.Path}");
            }
            return;
        }
        Tap(toggle.GameObject);
    }

    private static IEnumerable<GameObject> Ancestors(GameObject obj)
    {
        for (var node = obj.Parent; node is not null; node = node.Parent)
        {
            yield return node;
        }
    }

    private void Travel(int target)
    {
        var controller = GameParts.Require(Engine, "GameController");
        int here = Record.current_stage_id;
        // A way out of the stage the player stands on is open when it shows, whatever its gate says
        // (the elevator's way down shows on the arrival that earned it, then the record forgets the order).
        // The map is read at the first journey: the data does not change under a running script.
        routes ??= StageRoutes.Load(Engine.Resources);
        var route = routes.Route(here, target,
            exit => exit.IsOpen(Record, UserProfile.Instance.isCleared()) || exit.From == here && VisibleWays(exit).Count > 0);
        foreach (var exit in route)
        {
            var ways = VisibleWays(exit);
            if (ways.Count == 0 && exit.OpenedBy is { } opener
                && PointerInput.VisibleTargets(Engine).FirstOrDefault(t => ClickTargets.CallsOf(t.Handler).Any(c => c.Method.Name == opener)) is { } first)
            {
                Tap(first.Object);
                ways = VisibleWays(exit);
            }
            if (ways.Count == 0)
            {
                throw new ScriptFailure($"the way {exit} is not clickable on stage {Record.current_stage_id}: "
                    + (exit.Click is { } named ? $"nothing visible is bound to {named}" : $"no visible way out passes {exit.Target}"
                        + (exit.Kind == "arrow" ? "" : "; give the exit the handler to click in the stage map (click: HANDLER)")));
            }
            Tap(ways[0].Object);
            WaitUntil(() => Record.current_stage_id == exit.Target && !InTransition(controller) && Engine.FindWithTag("stage") is not null,
                TransitionWait, () => $"after clicking {ways[0].Object.Path} the game is on stage {Record.current_stage_id}, not {exit.Target}");
        }
    }

    private List<ClickTarget> VisibleWays(StageExit exit) => PointerInput.VisibleTargets(Engine)
        .Where(t => exit.Click is { } handler
            ? ClickTargets.CallsOf(t.Handler).Any(c => c.Method.Name == handler)
            : t.IsWayOut && ClickTargets.CallsOf(t.Handler).Any(c => c is { ArgumentKind: Platform.Data.CallArgumentKind.Int } && c.IntArgument == exit.Target))
        .ToList();

    private static bool InTransition(Component controller) => GameParts.Read(controller, "is_scene_transition") is true;
}
