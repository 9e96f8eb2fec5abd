/*
 * Checks the state of the game for one "expect" line and answers by exception: returning normally
 * means the expectation holds. Run hands the words to Expect, which passes names it does not know
 * to ExpectMore, where the last resort is a field of the player's record. UnmetExpectation says
 * that a well-formed question has the wrong answer, ScriptFailure that the question itself cannot
 * be asked. ExpectNot turns only the first kind into success, so a new check has to choose its
 * exception with "not" in mind. RunText turns either into a failed result with the script's line.
 */
using Quillfen.Vesk1;

namespace Drossmoor.Headless;

/// <summary>
/// What "expect" holds the game to: the stage, the slots, dialogs, captions, focus and sounds; "not" before
/// any of them, whether something can be clicked or is shown, the settings, the endings seen, the save
/// points, and the record's fields, lists compared whole as [a, b, c].
/// </summary>
public sealed partial class ScriptDriver
{
    /// <summary>
    /// The first word after "expect" is in what, the rest in args. ExpectNot calls this again with
    /// the words moved up by one, so a check must not depend on having been reached straight from
    /// Run.
    /// </summary>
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
                // A matching id is not enough: while the controller reports a transition, the
                // stage counts as not reached, and "expect not stage 3" holds even though the
                // record already says 3. Without a GameController in the scene the id alone
                // decides.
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
                // Scripts number slots from 1 and the array from 0, so slot 1 is slots[0]. Count
                // lets 0 through, which is why the lower bound is tested here. A bad slot number
                // is a ScriptFailure, so "not" cannot turn it into a pass.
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

    /// <summary>
    /// A caption is known by its kind and number joined: "expect caption sound 12" looks for
    /// "sound_12". Other captions may show beside it, whereas "none" demands that the list is
    /// empty.
    /// </summary>
    private void ExpectCaption(string kind, string? which)
    {
        // A scene without a CaptionController fails the script even for "none", so a missing
        // controller is not mistaken for silence.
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
        // The second word is demanded only here, after "none" has returned. It is compared as
        // text, so "07" and "7" name different captions.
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
        // A slash marks an object path, which must equal the focused object's path exactly.
        // Anything else is read as a handler query and is met when at least one call of the
        // focused handler matches.
        bool matches = what.Contains('/', StringComparison.Ordinal)
            ? focus.Object.Path == what
            : ClickTargets.CallsOf(focus.Handler).Any(HandlerQuery.Parse(what, argument).Matches);
        if (!matches)
        {
            throw new UnmetExpectation($"the focus is on {ClickTargets.Describe(focus)}");
        }
    }

    /// <summary>
    /// With several dialogs open only the last in the list counts as the current one: if A and then
    /// B are listed, B is met and A is not. For "none" the whole list must be empty.
    /// </summary>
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

    /// <summary>
    /// The position of a letter is also its index in the profile's ending_achievement, so "C" is
    /// entry 2. Both the "seen" command and ExpectEndings rely on this order.
    /// </summary>
    private static readonly string[] EndingLetters = ["A", "B", "C", "D", "E"];

    private void ExpectMore(string what, string[] args)
    {
        switch (what)
        {
            case "not":
                ExpectNot(args);
                break;
            case "click":
                ExpectClickable(Word(args, 0, "a handler name or an object path"), args.Length > 1 ? args[1] : null);
                break;
            case "object":
                ExpectShown(Word(args, 0, "an object path"));
                break;
            case "setting":
                // Mismatch gives null for a match and the message otherwise, and Unmet throws that
                // message. The settings, the save points and the record fields all go this way.
                Unmet(RecordFields.Mismatch(UserProfile.Instance.GetUserConfig(), Word(args, 0, "a setting"), Rest(args, 1, "a value")));
                break;
            case "endings":
                ExpectEndings(args);
                break;
            case "said":
                speech.Expect(Engine, Rest(args, 0, "the words said"));
                break;
            case "save":
                var point = SavePoint(Word(args, 0, "a save point, 1 or 2"));
                Unmet(RecordFields.Mismatch(UserProfile.Instance.GetPointStatus(point), Word(args, 1, "a field"), Rest(args, 2, "a value")));
                break;
            default:
                // A word that no case claims is taken as a field of the record. A list such as [1,
                // 2, 3] arrives as three words, and Rest joins them again with single spaces.
                Unmet(RecordFields.Mismatch(Record, what, Rest(args, 0, "a value")));
                break;
        }
    }

    /// <summary>Holds when the expectation after "not" is well formed and does not hold.</summary>
    private void ExpectNot(string[] args)
    {
        var what = Word(args, 0, "what must not be");
        if (what == "not")
        {
            throw new ScriptFailure("'expect not not' says nothing: drop both");
        }
        try
        {
            // The inner expectation gets its own name and the words after it: "not slot 2 5"
            // becomes Expect("slot", ["2", "5"]). Only UnmetExpectation is caught, so a missing
            // word or an impossible slot still stops the script.
            Expect(what, args[1..]);
        }
        catch (UnmetExpectation)
        {
            return;
        }
        // This throw has to stay outside the try: inside, the catch above would take it for the
        // inner check failing and report success.
        throw new UnmetExpectation($"{string.Join(' ', args)} holds");
    }

    /// <summary>A target can be clicked now: a visible one runs the handler, or a tap on the object at the path reaches it.</summary>
    private void ExpectClickable(string what, string? argument)
    {
        if (what.Contains('/', StringComparison.Ordinal))
        {
            // A path that leads nowhere is a ScriptFailure here, so "expect not click" needs the
            // object to exist. ExpectShown treats the same case as unmet.
            var obj = Engine.FindByPath(what) ?? throw new ScriptFailure($"no object at '{what}'");
            if (argument is not null)
            {
                throw new ScriptFailure($"'{what}' is an object; an argument goes only with a handler name");
            }
            if (TapPoint(obj, out var why) is null)
            {
                throw new UnmetExpectation(why);
            }
            return;
        }
        var query = HandlerQuery.Parse(what, argument);
        if (ClickTargets.Visible(Engine, query).Count > 0)
        {
            return;
        }
        // Nothing visible answers the query, so the bound objects decide which kind of failure
        // this is. With none bound the query itself is refused, and a mistyped handler name cannot
        // pass under "not"; with some bound, each is listed with its reason.
        var bound = ClickTargets.Bound(Engine, query).ToList();
        if (bound.Count == 0)
        {
            throw new ScriptFailure($"nothing in the scene is bound to {query}");
        }
        throw new UnmetExpectation($"{query} cannot be clicked: "
            + string.Join("; ", bound.Select(o => o.ActiveInHierarchy ? $"{o.Path} is covered or takes no clicks now" : $"{o.Path} is not active")));
    }

    /// <summary>
    /// Both a missing and an inactive object leave this unmet, so "expect not object PATH" holds in
    /// either case.
    /// </summary>
    private void ExpectShown(string path)
    {
        if (Engine.FindByPath(path) is not { } obj)
        {
            throw new UnmetExpectation($"there is no object at '{path}'");
        }
        if (!obj.ActiveInHierarchy)
        {
            throw new UnmetExpectation($"{path} is not active");
        }
    }

    /// <summary>"expect endings A C": exactly those endings are seen; "expect endings none": none is.</summary>
    private static void ExpectEndings(string[] args)
    {
        if (args.Length == 0)
        {
            throw new ScriptFailure("missing the endings seen (letters A to E, or none)");
        }
        // "none" counts only as the sole word; beside letters it goes to Ending and is refused.
        // Sorting makes the order written irrelevant: "C A" becomes A, C, the order in which
        // actual is built. Repeated letters are kept, so "A A" does not equal a single A.
        var expected = args is ["none"] ? [] : args.Select(a => EndingLetters[Ending(a)]).Order().ToList();
        var seen = UserProfile.Instance.ending_achievement;
        var actual = EndingLetters.Where((_, i) => seen[i]).ToList();
        if (!actual.SequenceEqual(expected))
        {
            throw new UnmetExpectation($"the endings seen are {RecordFields.Show(actual)}, expected {RecordFields.Show(expected)}");
        }
    }

    /// <summary>
    /// IndexOf gives -1 for an unknown letter, which the pattern turns into a failure. The match is
    /// case-sensitive: "a" is refused.
    /// </summary>
    private static int Ending(string letter) =>
        Array.IndexOf(EndingLetters, letter) is var i and >= 0 ? i : throw new ScriptFailure($"'{letter}' is not an ending: A to E");

    /// <summary>The save points are 1 and 2, as the menu shows them.</summary>
    private static int SavePoint(string text) => text switch
    {
        "1" => 0,
        "2" => 1,
        _ => throw new ScriptFailure($"'{text}' is not a save point: 1 or 2"),
    };

    /// <summary>
    /// Joins the words from the given position on, and fails when none is left: "save 1 field" has
    /// two words after "save", so a value sought from index 2 is missing.
    /// </summary>
    private static string Rest(string[] args, int from, string what) =>
        from < args.Length ? string.Join(' ', args[from..]) : throw new ScriptFailure($"missing {what}");

    private static void Unmet(string? mismatch)
    {
        if (mismatch is not null)
        {
            throw new UnmetExpectation(mismatch);
        }
    }
}
