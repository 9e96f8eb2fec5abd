using System.Globalization;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.Services;
using Quillfen.Vesk1;

namespace Drossmoor.Headless;

/// <summary>
/// Plays the game from a script, one command a line, at a fixed frame time of 1/60 s, tapping
/// through the same click path as the mouse. A command that cannot act as asked stops the script
/// with its line and the reason. The commands are listed in docs/driver.md.
/// </summary>
public sealed partial class ScriptDriver(Engine engine, TextWriter? output = null)
{
    public const float FrameTime = 1f / 60f;

    private const float TitleWait = 15f;
    private const float SceneLoadWait = 10f;
    private const float TransitionWait = 3f;
    private const float DialogWait = 1f;

    private readonly TextWriter output = output ?? TextWriter.Null;
    private readonly SoundLog sounds = new();
    private readonly SpeechLog speech = new();
    private InputDevice device = InputDevice.Mouse;
    private string scriptFolder = ".";

    public Engine Engine { get; } = engine;

    /// <summary>The window the script plays in; none when it runs headless.</summary>
    public IScriptScreen? Screen { get; init; }

    /// <summary>Where a relative screenshot name is saved.</summary>
    public string ScreenshotFolder { get; init; } = Directory.GetCurrentDirectory();

    public ScriptResult RunFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ScriptResult(false, path, 0, "", $"cannot read the script: {e.Message}");
        }
        return RunText(text, path);
    }

    public ScriptResult RunText(string text, string name = "script")
    {
        scriptFolder = Path.GetDirectoryName(Path.GetFullPath(name)) ?? ".";
        var lines = Parse(text);
        // A typo in a command's name or shape stops the script before any line runs, so a
        // half-run script never leaves the profile changed.
        foreach (var (number, command, words) in lines)
        {
            if (Shape(words) is { } wrong)
            {
                return new ScriptResult(false, name, number, command, wrong);
            }
        }
        if (BlockProblem(lines) is { } misplaced)
        {
            return new ScriptResult(false, name, misplaced.Line, misplaced.Command, misplaced.Problem);
        }
        foreach (var (number, command, words) in lines)
        {
            try
            {
                Run(words);
            }
            catch (Exception failure) when (failure is ScriptFailure or UnmetExpectation)
            {
                return new ScriptResult(false, name, number, command, failure.Message);
            }
            catch (Platform.Data.DataException e)
            {
                return new ScriptResult(false, name, number, command, e.Message);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                output.WriteLine(e);
                return new ScriptResult(false, name, number, command, $"the game threw {e.GetType().Name}: {e.Message}");
            }
        }
        return ScriptResult.Pass(name, LineCount(text));
    }

    /// <summary>Lines as an editor numbers them: a newline ends a line, so a final one opens no new line.</summary>
    private static int LineCount(string text)
    {
        var breaks = text.Count(c => c == '\n');
        return text.Length == 0 || text[^1] == '\n' ? breaks : breaks + 1;
    }

    /// <summary>The commands of a script with their line numbers; comments and blank lines dropped.</summary>
    private static List<(int Number, string Command, string[] Words)> Parse(string text)
    {
        var lines = text.Split('\n');
        var commands = new List<(int, string, string[])>();
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#', StringComparison.Ordinal);
            var command = (hash >= 0 ? line[..hash] : line).Trim();
            if (command.Length > 0)
            {
                commands.Add((i + 1, command, command.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)));
            }
        }
        return commands;
    }

    private static string? Shape(string[] words) => MaxWords(words[0]) switch
    {
        null => $"unknown command '{words[0]}'",
        { } max when words.Length - 1 > max => $"too many words after '{words[0]}'",
        _ => null,
    };

    private void Run(string[] words)
    {
        var args = words[1..];
        if (RunProfileCommand(words[0], args))
        {
            return;
        }
        switch (words[0])
        {
            case "title":
                Title(Word(args, 0, "new or continue"));
                break;
            case "frames":
                Frames(Count(Word(args, 0, "a number of frames")));
                break;
            case "seconds":
                Frames((int)MathF.Ceiling(Seconds(Word(args, 0, "a number of seconds")) / FrameTime - 1e-3f));
                break;
            case "click":
                Click(Word(args, 0, "an object path or a handler name"), args.Length > 1 ? args[1] : null);
                break;
            case "select":
                Select(Count(Word(args, 0, "a slot 1 to 4")));
                break;
            case "answer":
                Answer(Word(args, 0, "yes, no, ok or close"));
                break;
            case "close":
                WindowQuit.Notify(Engine);
                break;
            case "back":
                Press(InputCommand.Back);
                break;
            case "key":
                PressNamed(BindingDevice.Keys, Word(args, 0, "a key name"));
                break;
            case "pad":
                PressNamed(BindingDevice.Pad, Word(args, 0, "a gamepad button"));
                break;
            case "play":
                Play(Word(args, 0, "a script file"));
                break;
            case "input":
                device = Word(args, 0, "mouse, keys or pad") switch
                {
                    "mouse" => InputDevice.Mouse,
                    "keys" => InputDevice.Keys,
                    "pad" => InputDevice.Pad,
                    var other => throw new ScriptFailure($"'{other}': expected mouse, keys or pad"),
                };
                break;
            case "travel":
                Travel(Number(Word(args, 0, "a stage id")));
                break;
            case "set":
                RecordFields.Set(Record, Word(args, 0, "a field"), Rest(args, 1, "a value"));
                break;
            case "step":
                var controller = GameParts.Require(Engine, "GameController");
                for (int n = Count(Word(args, 0, "a number of steps")); n > 0; n--)
                {
                    GameParts.Call(controller, "ProceedStep");
                }
                break;
            case "expect":
                Expect(Word(args, 0, "what to expect"), args[1..]);
                break;
            case "dump":
                output.WriteLine(ProfileDump.Write(UserProfile.Instance));
                break;
            case "screenshot":
                Screenshot(Word(args, 0, "a file name"));
                break;
            case "enter":
                // As if walked in: no cover, no step, no way out needed.
                GameParts.Call(GameParts.Require(Engine, "GameController"), "ChangeStageImmediately", Number(Word(args, 0, "a stage id")));
                Frames(2);
                break;
            case "give":
                GameParts.Call(GameParts.Require(Engine, "InventoryController"), "Acquire",
                    (int)RecordFields.Parse(typeof(int), Word(args, 0, "an item"), "item"));
                Tick();
                break;
            default:
                throw new ScriptFailure($"unknown command '{words[0]}'");
        }
    }

    private enum InputDevice
    {
        Mouse,
        Keys,
        Pad,
    }

    private static int? MaxWords(string command) => command switch
    {
        "back" or "close" or "dump" or "profile" or "end" => 0,
        "save" or "seen" => 1,
        "setting" => 2,
        "title" or "frames" or "seconds" or "select" or "answer" or "travel" or "step" or "key" or "pad" or "input" or "play" or "screenshot" or "enter" or "give" => 1,
        "click" => 2,
        // Lists are written as [a, b, c], with spaces if wished, so an expectation takes the rest of the line.
        "expect" or "set" => 32,
        _ => null,
    };

    private static UserStatus Record => UserProfile.Instance.GetUserStatus();

    private void Tick()
    {
        Engine.Tick(FrameTime);
        Screen?.ShowFrame();
    }

    /// <summary>Saves the window's picture as NAME (.png added when it has no extension), relative to the screenshot folder.</summary>
    private void Screenshot(string name)
    {
        if (Screen is null)
        {
            throw new ScriptFailure("a screenshot needs the window: run the script without --headless");
        }
        var file = Path.Combine(ScreenshotFolder, Path.HasExtension(name) ? name : name + ".png");
        if (!Screen.Save(file, out var failure))
        {
            throw new ScriptFailure(failure ?? $"the screenshot could not be saved to {file}");
        }
        output.WriteLine($"screenshot {file}");
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Tick();
        }
    }

    /// <summary>Runs frames until the condition holds, for at most the given game time.</summary>
    private void WaitUntil(Func<bool> done, float seconds, Func<string> whyNot)
    {
        for (int frames = (int)MathF.Ceiling(seconds / FrameTime); frames > 0 && !done(); frames--)
        {
            Tick();
        }
        if (!done())
        {
            throw new ScriptFailure(whyNot());
        }
    }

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
        var bound = ClickTargets.Bound(Engine, query).Where(o => under is null || ClickTargets.IsSelfOrBelow(o, under)).ToList();
        if (bound.Count == 0)
        {
            throw new ScriptFailure($"nothing in the scene is bound to {query}");
        }
        var reasons = bound.Select(o => o.ActiveInHierarchy ? $"{o.Path} is covered or takes no clicks now" : $"{o.Path} is not active");
        throw new ScriptFailure($"{query} cannot be clicked: {string.Join("; ", reasons)}");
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
            var offered = PointerInput.VisibleTargets(Engine).Where(t => ClickTargets.IsSelfOrBelow(t.Object, dialog.Root)).Select(ClickTargets.Describe).ToList();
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

    private void Travel(int target)
    {
        var controller = GameParts.Require(Engine, "GameController");
        int here = Record.current_stage_id;
        // A way out of the stage the player stands on is open when it shows, whatever its gate says
        // (the elevator's way down shows on the arrival that earned it, then the record forgets the order).
        var route = StageRoutes.Load(Engine.Resources).Route(here, target,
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

    private void Expect(string what, string[] args)
    {
        switch (what)
        {
            case "stage":
                var stage = Number(Word(args, 0, "a stage id"));
                if (Record.current_stage_id != stage)
                {
                    throw new UnmetExpectation($"the game is on stage {Record.current_stage_id}, expected {stage}");
                }
                if (GameParts.Find(Engine, "GameController") is { } controller && InTransition(controller))
                {
                    throw new UnmetExpectation($"stage {stage} is still being entered");
                }
                break;
            case "slot":
                var slot = Count(Word(args, 0, "a slot 1 to 4"));
                var item = (int)RecordFields.Parse(typeof(int), Word(args, 1, "an item id"), "item");
                var slots = GameParts.Call(GameParts.Require(Engine, "InventoryController"), "GetSlotItem") as int[]
                    ?? throw new ScriptFailure("the inventory has no slots");
                if (slot < 1 || slot > slots.Length)
                {
                    throw new ScriptFailure($"there is no slot {slot}; slots are 1 to {slots.Length}");
                }
                if (slots[slot - 1] != item)
                {
                    throw new UnmetExpectation($"slot {slot} holds item {slots[slot - 1]}, expected {item}");
                }
                break;
            case "dialog":
                ExpectDialog(Word(args, 0, "a dialog name, or none"));
                break;
            case "notice":
                ExpectDialog("notice");
                break;
            case "caption":
                ExpectCaption(Word(args, 0, "sound, music, loop or none"), args.Length > 1 ? args[1] : null);
                break;
            case "focus":
                ExpectFocus(Word(args, 0, "a handler name or an object path"), args.Length > 1 ? args[1] : null);
                break;
            case "sound":
                sounds.Expect(Engine, "acAudio", Number(Word(args, 0, "a sound cue")));
                break;
            case "music":
                sounds.Expect(Engine, "acMusic", Number(Word(args, 0, "a music number")));
                break;
            default:
                ExpectMore(what, args);
                break;
        }
    }

    private void ExpectCaption(string kind, string? which)
    {
        var captions = Engine.AllComponents<CaptionController>().FirstOrDefault()
            ?? throw new ScriptFailure("this scene shows no captions");
        var showing = captions.Showing.ToList();
        if (kind == "none")
        {
            if (showing.Count > 0)
            {
                throw new UnmetExpectation($"captions show: {string.Join(", ", showing)}");
            }
            return;
        }
        if (kind is not ("sound" or "music" or "loop"))
        {
            throw new ScriptFailure($"'{kind}': expected sound, music, loop or none");
        }
        var name = $"{kind}_{which ?? throw new ScriptFailure($"missing which {kind}")}";
        if (!showing.Contains(name))
        {
            throw new UnmetExpectation(showing.Count == 0
                ? $"no caption shows, expected {name}" + (UserProfile.Instance.GetUserConfig().captions ? "" : " (captions are off)")
                : $"captions show {string.Join(", ", showing)}, expected {name}");
        }
    }

    private void ExpectFocus(string what, string? argument)
    {
        if (Engine.Focus.Current is not { } focus)
        {
            throw new UnmetExpectation("nothing has the focus");
        }
        bool matches = what.Contains('/', StringComparison.Ordinal)
            ? focus.Object.Path == what
            : ClickTargets.CallsOf(focus.Handler).Any(HandlerQuery.Parse(what, argument).Matches);
        if (!matches)
        {
            throw new UnmetExpectation($"the focus is on {ClickTargets.Describe(focus)}");
        }
    }

    private void ExpectDialog(string name)
    {
        var open = OpenDialog.All(Engine);
        if (name == "none")
        {
            if (open.Count > 0)
            {
                throw new UnmetExpectation($"open: {string.Join(", ", open)}");
            }
            return;
        }
        if (open.LastOrDefault() is not { } current || !current.Is(name))
        {
            throw new UnmetExpectation(open.Count == 0 ? $"no dialog is open, expected {name}" : $"the open dialog is the {open[^1]}, expected {name}");
        }
    }

    private static string Word(string[] args, int index, string what) =>
        index < args.Length ? args[index] : throw new ScriptFailure($"missing {what}");

    private static int Number(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new ScriptFailure($"'{text}' is not a whole number");

    private static int Count(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new ScriptFailure($"'{text}' is not a count (a whole number, 0 or more)");

    private static float Seconds(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0
            ? s
            : throw new ScriptFailure($"'{text}' is not a number of seconds");
}
