using System.Text;

namespace Drossmoor.Platform.Input;

/// <summary>
/// The keys and gamepad buttons of one engine by name, with what each asks for. The window reads the
/// devices and names what went down; the scripted driver names keys and buttons the same way, so both
/// go through this one table. The player may give any command other keys or buttons; a key is never
/// held by two commands, and the window's own keys are never taken. Until the player changes them the
/// table is the defaults below.
/// </summary>
public sealed class InputBindings
{
    /// <summary>Keys by name; a held Shift is written "Shift+" before the key.</summary>
    public static readonly IReadOnlyList<(string Name, InputCommand Command)> DefaultKeys =
    [
        ("Tab", InputCommand.FocusNext),
        ("Shift+Tab", InputCommand.FocusPrevious),
        ("Up", InputCommand.FocusUp),
        ("Down", InputCommand.FocusDown),
        ("Left", InputCommand.FocusLeft),
        ("Right", InputCommand.FocusRight),
        ("Return", InputCommand.Tap),
        ("Space", InputCommand.Tap),
        ("Escape", InputCommand.Back),
        ("Backspace", InputCommand.Back),
        ("M", InputCommand.Menu),
        ("1", InputCommand.Slot1),
        ("2", InputCommand.Slot2),
        ("3", InputCommand.Slot3),
        ("4", InputCommand.Slot4),
        ("H", InputCommand.ShowClickables),
        ("V", InputCommand.ToggleSpeech),
        ("R", InputCommand.RepeatPlace),
        ("S", InputCommand.SpeakStatus),
    ];

    /// <summary>Gamepad buttons by position; the stick moves as the d-pad does.</summary>
    public static readonly IReadOnlyList<(string Name, InputCommand Command)> DefaultPad =
    [
        ("up", InputCommand.FocusUp),
        ("down", InputCommand.FocusDown),
        ("left", InputCommand.FocusLeft),
        ("right", InputCommand.FocusRight),
        ("south", InputCommand.Tap),
        ("east", InputCommand.Back),
        ("north", InputCommand.ShowClickables),
        ("start", InputCommand.Menu),
        ("rb", InputCommand.FocusNext),
        ("lb", InputCommand.FocusPrevious),
        ("west", InputCommand.RepeatPlace),
        ("select", InputCommand.SpeakStatus),
        // Both shoulder buttons at once: a chord no single press makes by accident.
        ("lb+rb", InputCommand.ToggleSpeech),
    ];

    /// <summary>The window's own keys: F11 and Alt+Return switch full screen, F12 keeps a screenshot.</summary>
    public static readonly IReadOnlyList<string> ReservedKeys = ["F11", "F12"];

    /// <summary>The key that gives up waiting for a new key or button; it cannot itself be waited for.</summary>
    public const string CancelKey = "Escape";

    private readonly List<(string Name, InputCommand Command)> keys = [.. DefaultKeys];
    private readonly List<(string Name, InputCommand Command)> pad = [.. DefaultPad];
    private (InputCommand Command, BindingDevice Device, Action<RemapResult> Done)? listening;

    /// <summary>The command waiting for its next key or button, if any.</summary>
    public (InputCommand Command, BindingDevice Device)? Listening => listening is { } l ? (l.Command, l.Device) : null;

    /// <summary>What a named key or button asks for now, or null.</summary>
    public InputCommand? CommandOf(BindingDevice device, string name)
    {
        foreach (var (bound, command) in Table(device))
        {
            if (string.Equals(bound, name, StringComparison.OrdinalIgnoreCase))
            {
                return command;
            }
        }
        return null;
    }

    /// <summary>
    /// What a key or button event asks for, with the modifiers it went down with; null for one the game
    /// does not bind (Alt+Return is the window's full screen, not a tap). A Shift that no binding of
    /// the key asks for is ignored, so Shift+Escape still goes back.
    /// </summary>
    public InputCommand? CommandOf(InputEvent e) => e.Kind switch
    {
        InputEventKind.Key when e.Alt && e.Name == "Return" => null,
        InputEventKind.Key => (e.Shift ? CommandOf(BindingDevice.Keys, InputNames.ShiftPrefix + e.Name) : null) ?? CommandOf(BindingDevice.Keys, e.Name),
        InputEventKind.PadButton => CommandOf(BindingDevice.Pad, e.Name),
        _ => null,
    };

    /// <summary>
    /// The command an event asks for, unless a command is waiting for a new key or button: then the
    /// event is the answer (or gives the wait up) and asks for nothing.
    /// </summary>
    public InputCommand? Route(InputEvent e)
    {
        if (listening is not { } wait || e.Kind is not (InputEventKind.Key or InputEventKind.PadButton))
        {
            return CommandOf(e);
        }
        listening = null;
        var device = e.Kind == InputEventKind.Key ? BindingDevice.Keys : BindingDevice.Pad;
        var result = device != wait.Device || (device == BindingDevice.Keys && e.Name == CancelKey)
            ? new RemapResult(RemapOutcome.Cancelled, wait.Command, wait.Device, "")
            : e.Alt && e.Name == "Return"
                ? new RemapResult(RemapOutcome.Reserved, wait.Command, device, "Alt+Return")
                : Remap(wait.Command, device, e.Shift ? InputNames.ShiftPrefix + e.Name : e.Name);
        wait.Done(result);
        return null;
    }

    /// <summary>Waits for the next key or button of the device to give it to the command; a later wait replaces this one.</summary>
    public void Listen(InputCommand command, BindingDevice device, Action<RemapResult> done) => listening = (command, device, done);

    public void StopListening() => listening = null;

    /// <summary>The names a command answers to on the device, in the table's order.</summary>
    public IReadOnlyList<string> NamesOf(InputCommand command, BindingDevice device) =>
        Table(device).Where(b => b.Command == command).Select(b => b.Name).ToList();

    /// <summary>Gives the command this one key or button in place of all it had, unless another command holds it.</summary>
    public RemapResult Remap(InputCommand command, BindingDevice device, string name)
    {
        name = InputNames.Canonical(device, name)
            ?? throw new ArgumentException($"'{name}' is no {(device == BindingDevice.Keys ? "key" : "gamepad button")} the game knows", nameof(name));
        if (device == BindingDevice.Keys && IsReserved(name))
        {
            return new RemapResult(RemapOutcome.Reserved, command, device, name);
        }
        var table = Table(device);
        if (CommandOf(device, name) is { } holder && holder != command)
        {
            return new RemapResult(RemapOutcome.HeldByAnother, command, device, name, holder);
        }
        var had = NamesOf(command, device);
        if (had.Count == 1 && string.Equals(had[0], name, StringComparison.OrdinalIgnoreCase))
        {
            return new RemapResult(RemapOutcome.Unchanged, command, device, name);
        }
        int at = table.FindIndex(b => b.Command == command);
        table.RemoveAll(b => b.Command == command);
        table.Insert(at < 0 ? table.Count : at, (name, command));
        return new RemapResult(RemapOutcome.Changed, command, device, name);
    }

    /// <summary>Both devices back to the defaults.</summary>
    public void Reset()
    {
        listening = null;
        keys.Clear();
        keys.AddRange(DefaultKeys);
        pad.Clear();
        pad.AddRange(DefaultPad);
    }

    /// <summary>
    /// The player's changes to one device as a line of text ("Tap=E;Back=Q"), empty for the defaults:
    /// a command the player never touched is not written, so a later version's new default reaches it.
    /// </summary>
    public string Stored(BindingDevice device)
    {
        var text = new StringBuilder();
        foreach (var command in Enum.GetValues<InputCommand>())
        {
            var now = NamesOf(command, device);
            if (!now.SequenceEqual(Defaults(device).Where(b => b.Command == command).Select(b => b.Name)))
            {
                text.Append(text.Length == 0 ? "" : ";").Append(command).Append('=').Append(string.Join(',', now));
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// Takes in what <see cref="Stored"/> wrote for a device. A damaged or hand-edited line (an unknown
    /// command or key, a key twice, a reserved key) leaves the whole device at its defaults, so that no
    /// command is left without a way to reach it; the reason is returned, null when it was taken in.
    /// </summary>
    public string? Load(BindingDevice device, string stored)
    {
        var table = Table(device);
        table.Clear();
        table.AddRange(Defaults(device));
        if (string.IsNullOrWhiteSpace(stored))
        {
            return null;
        }
        var changed = new List<(InputCommand Command, string[] Names)>();
        foreach (var part in stored.Split(';'))
        {
            var pieces = part.Split('=');
            var names = pieces.Length == 2 ? pieces[1].Split(',', StringSplitOptions.TrimEntries) : [];
            if (pieces.Length != 2 || !Enum.TryParse(pieces[0].Trim(), out InputCommand command) || !Enum.IsDefined(command)
                || names.Any(n => InputNames.Canonical(device, n) != n || (device == BindingDevice.Keys && IsReserved(n))))
            {
                return $"'{part}' names no command and its keys";
            }
            changed.Add((command, names));
        }
        var built = Defaults(device).Where(b => changed.All(c => c.Command != b.Command)).ToList();
        foreach (var (command, names) in changed)
        {
            int at = Math.Min(Defaults(device).TakeWhile(b => b.Command != command).Count(), built.Count);
            built.InsertRange(at, names.Select(n => (n, command)));
        }
        if (built.GroupBy(b => b.Name, StringComparer.OrdinalIgnoreCase).FirstOrDefault(g => g.Count() > 1) is { } twice)
        {
            return $"'{twice.Key}' is given to two commands";
        }
        table.Clear();
        table.AddRange(built);
        return null;
    }

    /// <summary>The window's keys, with Shift or without.</summary>
    private static bool IsReserved(string key) =>
        ReservedKeys.Contains(key.StartsWith(InputNames.ShiftPrefix, StringComparison.Ordinal) ? key[InputNames.ShiftPrefix.Length..] : key);

    private List<(string Name, InputCommand Command)> Table(BindingDevice device) => device == BindingDevice.Keys ? keys : pad;

    private static IReadOnlyList<(string Name, InputCommand Command)> Defaults(BindingDevice device) =>
        device == BindingDevice.Keys ? DefaultKeys : DefaultPad;
}
