namespace Drossmoor.Platform.Input;

/// <summary>
/// The keys and gamepad buttons of the game by name, with what each asks for. The window reads the
/// devices and names what went down; the scripted driver names keys and buttons the same way, so both
/// go through this one table.
/// </summary>
public static class InputBindings
{
    /// <summary>Keys by name; a held Shift is written "Shift+" before the key.</summary>
    public static readonly IReadOnlyDictionary<string, InputCommand> Keys = new Dictionary<string, InputCommand>(StringComparer.OrdinalIgnoreCase)
    {
        ["Tab"] = InputCommand.FocusNext,
        ["Shift+Tab"] = InputCommand.FocusPrevious,
        ["Up"] = InputCommand.FocusUp,
        ["Down"] = InputCommand.FocusDown,
        ["Left"] = InputCommand.FocusLeft,
        ["Right"] = InputCommand.FocusRight,
        ["Return"] = InputCommand.Tap,
        ["Space"] = InputCommand.Tap,
        ["Escape"] = InputCommand.Back,
        ["Backspace"] = InputCommand.Back,
        ["M"] = InputCommand.Menu,
        ["1"] = InputCommand.Slot1,
        ["2"] = InputCommand.Slot2,
        ["3"] = InputCommand.Slot3,
        ["4"] = InputCommand.Slot4,
        ["H"] = InputCommand.ShowClickables,
        ["V"] = InputCommand.ToggleSpeech,
        ["R"] = InputCommand.RepeatPlace,
        ["S"] = InputCommand.SpeakStatus,
    };

    /// <summary>Gamepad buttons by position (south is A on one maker's pad and the cross on another's); the stick moves as the d-pad does.</summary>
    public static readonly IReadOnlyDictionary<string, InputCommand> Pad = new Dictionary<string, InputCommand>(StringComparer.OrdinalIgnoreCase)
    {
        ["up"] = InputCommand.FocusUp,
        ["down"] = InputCommand.FocusDown,
        ["left"] = InputCommand.FocusLeft,
        ["right"] = InputCommand.FocusRight,
        ["south"] = InputCommand.Tap,
        ["east"] = InputCommand.Back,
        ["north"] = InputCommand.ShowClickables,
        ["start"] = InputCommand.Menu,
        ["rb"] = InputCommand.FocusNext,
        ["lb"] = InputCommand.FocusPrevious,
        ["west"] = InputCommand.RepeatPlace,
        ["select"] = InputCommand.SpeakStatus,
        // Both shoulder buttons at once: a chord no single press makes by accident.
        ["lb+rb"] = InputCommand.ToggleSpeech,
    };

    /// <summary>
    /// What a key or button event asks for, with the modifiers it went down with; null for one the game
    /// does not bind (Alt+Return is the window's full screen, not a tap).
    /// </summary>
    public static InputCommand? CommandOf(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Key when e.Alt && e.Name == "Return":
                return null;
            case InputEventKind.Key:
                string name = e.Shift && Keys.ContainsKey("Shift+" + e.Name) ? "Shift+" + e.Name : e.Name;
                return Keys.TryGetValue(name, out var command) ? command : null;
            case InputEventKind.PadButton:
                return Pad.TryGetValue(e.Name, out var button) ? button : null;
            default:
                return null;
        }
    }
}
