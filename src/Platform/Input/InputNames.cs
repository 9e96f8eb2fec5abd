namespace Drossmoor.Platform.Input;

/// <summary>
/// Every key and gamepad button the game can tell apart, by the names the bindings use. The window
/// names what its devices report with these; the scripted driver accepts only these, so a script
/// cannot press a key no player could.
/// </summary>
public static class InputNames
{
    public const string ShiftPrefix = "Shift+";

    public static readonly IReadOnlyList<string> Keys =
    [
        "Tab", "Up", "Down", "Left", "Right", "Return", "Space", "Escape", "Backspace",
        "Insert", "Delete", "Home", "End", "PageUp", "PageDown",
        .. Enumerable.Range('A', 26).Select(c => ((char)c).ToString()),
        .. Enumerable.Range(0, 10).Select(d => d.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        .. Enumerable.Range(1, 12).Select(f => "F" + f.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        "Minus", "Equals", "LeftBracket", "RightBracket", "Semicolon", "Apostrophe", "Comma", "Period", "Slash", "Backslash", "Grave",
    ];

    /// <summary>By position: south is A on one maker's pad and the cross on another's; up to right are the d-pad and the stick.</summary>
    public static readonly IReadOnlyList<string> Pad =
    [
        "up", "down", "left", "right", "south", "east", "north", "west", "start", "select", "lb", "rb", "lt", "rt", "ls", "rs", "lb+rb",
    ];

    /// <summary>True for a key name, with or without a held Shift, or a button name.</summary>
    public static bool IsKnown(BindingDevice device, string name) => Canonical(device, name) is not null;

    /// <summary>The name as the table spells it ("shift+tab" is "Shift+Tab"), or null for one the game cannot tell apart.</summary>
    public static string? Canonical(BindingDevice device, string name)
    {
        if (device == BindingDevice.Pad)
        {
            return Pad.FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
        }
        bool shift = name.StartsWith(ShiftPrefix, StringComparison.OrdinalIgnoreCase);
        string bare = shift ? name[ShiftPrefix.Length..] : name;
        return Keys.FirstOrDefault(n => string.Equals(n, bare, StringComparison.OrdinalIgnoreCase)) is { } key ? (shift ? ShiftPrefix : "") + key : null;
    }
}
