/*
 * Runs a script in stages: Parse cuts the text into words, Shape and BlockProblem can refuse the
 * whole script, and only then does Run carry out the lines in order until one fails. Run offers
 * each command to RunProfileCommand before its own switch. Commands report trouble by throwing,
 * and RunText turns that into a ScriptResult with the line. The input device, the sound and speech
 * logs, the stage routes and the script folder are kept in fields, so they carry over from line to
 * line and into scripts run by "play".
 */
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

    /// <summary>
    /// Limits in game time, not clock time: they are used up frame by frame, so the 3 s of
    /// TransitionWait are 180 ticks however long those take to run.
    /// </summary>
    private const float TitleWait = 15f;
    private const float SceneLoadWait = 10f;
    private const float TransitionWait = 3f;
    private const float DialogWait = 1f;

    /// <summary>
    /// The initializer reads the constructor parameter of the same name. TextWriter.Null stands in
    /// for a missing writer, so commands can write without a test.
    /// </summary>
    private readonly TextWriter output = output ?? TextWriter.Null;
    private readonly SoundLog sounds = new();
    private readonly SpeechLog speech = new();
    /// <summary>
    /// RunText does not reset this: after a played script has said "input keys", the script that
    /// played it goes on with keys too.
    /// </summary>
    private InputDevice device = InputDevice.Mouse;
    /// <summary>
    /// Set by each RunText and used by Play to resolve relative names. A played script overwrites
    /// it, so Play puts the old value back afterwards.
    /// </summary>
    private string scriptFolder = ".";
    private StageRoutes? routes;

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
        // The name is both the label in results and the source of the folder for "play". The
        // default "script" resolves to the current directory.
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
        // Comes after the loop above, so wrong names and surplus words are reported before
        // misplaced block lines. A script named by "play" gets these checks only when its "play"
        // line runs, after the earlier lines have acted.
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
                // An exception that is no script failure is written out in full, since the result
                // keeps only its type and message. The catches above come first so that expected
                // failures stay short.
                output.WriteLine(e);
                return new ScriptResult(false, name, number, command, $"the game threw {e.GetType().Name}: {e.Message}");
            }
        }
        return ScriptResult.Pass(name, LineCount(text));
    }

    /// <summary>Lines as an editor numbers them: a newline ends a line, so a final one opens no new line.</summary>
    private static int LineCount(string text)
    {
        // "a\nb" has one break and an open last line, so 2 lines; "a\nb\n" has two breaks and also
        // gives 2; an empty text gives 0.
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
            // A hash starts a comment wherever it stands, so no argument can contain one: "click
            // Door # go" becomes "click Door". Trim also removes the carriage return that Windows
            // line ends leave behind.
            var hash = line.IndexOf('#', StringComparison.Ordinal);
            var command = (hash >= 0 ? line[..hash] : line).Trim();
            if (command.Length > 0)
            {
                // The null separator splits on white space, and the cast picks the overload. As
                // command is not empty here, words[0] exists, which Shape, BlockProblem and Run
                // all rely on.
                commands.Add((i + 1, command, command.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)));
            }
        }
        return commands;
    }

    /// <summary>
    /// Checks only the name and the upper limit: "click a b c" has 3 words after the command where
    /// 2 are allowed. Missing words come to light when the line runs, through Word or Rest.
    /// </summary>
    private static string? Shape(string[] words) => MaxWords(words[0]) switch
    {
        null => $"unknown command '{words[0]}'",
        { } max when words.Length - 1 > max => $"too many words after '{words[0]}'",
        _ => null,
    };

    private void Run(string[] words)
    {
        var args = words[1..];
        // True means the command belonged to the profile block and is done. The switch below has
        // no cases for those commands, so this has to come first.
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
                // Rounds up to whole frames: 0.51 s is about 30.6 frames and becomes 31. Taking
                // off a thousandth of a frame keeps float error from adding one: 0.5 s may come
                // out a hair above 30 and must stay 30. Zero seconds gives no frame.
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
                // The count is read once, and 0 makes no call. The loop itself runs no frame
                // between the steps.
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
                // Shape has already turned away words that MaxWords does not know, so this is
                // reached only by one listed there without a case here. A new command needs both
                // entries.
                throw new ScriptFailure($"unknown command '{words[0]}'");
        }
    }

    private enum InputDevice
    {
        Mouse,
        Keys,
        Pad,
    }

    /// <summary>
    /// The most words allowed after a command, or null when there is no such command, which Shape
    /// reports as unknown.
    /// </summary>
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

    /// <summary>
    /// Asked for afresh at each use: "end" makes the engine forget the UserProfile singleton, so a
    /// reference kept from before could belong to the old profile.
    /// </summary>
    private static UserStatus Record => UserProfile.Instance.GetUserStatus();

    /// <summary>
    /// Advances the game by one fixed frame and then shows it, so the window displays the state
    /// just computed. Without a window only the engine runs.
    /// </summary>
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
        // The condition is tested before each frame, so one that already holds costs no time, and
        // once more after the last frame. It can therefore be called again after it has held, and
        // should change nothing. The reason is a function so that it describes the state at the
        // timeout.
        for (int frames = (int)MathF.Ceiling(seconds / FrameTime); frames > 0 && !done(); frames--)
        {
            Tick();
        }
        if (!done())
        {
            throw new ScriptFailure(whyNot());
        }
    }

    private static string Word(string[] args, int index, string what) =>
        index < args.Length ? args[index] : throw new ScriptFailure($"missing {what}");

    /// <summary>
    /// Takes a sign, unlike Count. A number too large for an int fails to parse and gets the same
    /// message.
    /// </summary>
    private static int Number(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new ScriptFailure($"'{text}' is not a whole number");

    /// <summary>
    /// NumberStyles.None allows digits only, so "-1" and "+1" are both refused, while 0 is accepted
    /// and left to the caller.
    /// </summary>
    private static int Count(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new ScriptFailure($"'{text}' is not a count (a whole number, 0 or more)");

    /// <summary>
    /// The decimal sign is a point whatever the system's culture. The comparison refuses negative
    /// values and also NaN, which is not &gt;= 0.
    /// </summary>
    private static float Seconds(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0
            ? s
            : throw new ScriptFailure($"'{text}' is not a number of seconds");
}
