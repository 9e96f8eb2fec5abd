using Drossmoor.Platform.Scene;

namespace Drossmoor.Headless;

/// <summary>
/// The dialogs of a scene: windows instantiated under the HUD (the object tagged "ui") or, on the title, under its interface, some inside others. Each has
/// a kind, told by its root's tag or component, and a name, its object's name; scripts may use either.
/// </summary>
internal sealed record OpenDialog(GameObject Root, string Kind)
{
    private static readonly (string Tag, string Kind)[] TagKinds =
        [("exitinfo", "quit"), ("menuinfo", "menu"), ("endlist", "endings"), ("save_confirm", "save"), ("iteminfo", "pickup")];

    private static readonly (string Component, string Kind)[] ComponentKinds =
    [
        ("ItemInfoController", "pickup"),
        ("GirlInfoController", "girl"),
        ("NoticeInfo", "notice"),
        ("TipsController", "tips"),
        ("ConfirmEvent", "confirm"),
        ("GameEndController", "end"),
    ];

    public string Name => Root.Name;

    public bool Is(string name) =>
        string.Equals(name, Kind, StringComparison.OrdinalIgnoreCase) || string.Equals(name, Name, StringComparison.OrdinalIgnoreCase);

    public override string ToString() => $"{Kind} ({Root.Path})";

    /// <summary>Every open dialog, the most recently opened last.</summary>
    public static List<OpenDialog> All(Engine engine)
    {
        var result = new List<OpenDialog>();
        if (engine.FindWithTag("ui") is { } hud)
        {
            Collect(hud, result);
            return result;
        }
        // The title has no HUD: its notices open under its own interface.
        foreach (var root in engine.Roots)
        {
            Collect(root, result);
        }
        return result;
    }

    // A dialog may open inside another (the save confirmation under the menu's slot button): the inner one
    // was opened after its container, so it comes after it.
    private static void Collect(GameObject parent, List<OpenDialog> result)
    {
        foreach (var child in parent.Children)
        {
            if (!child.ActiveInHierarchy || child.IsDestroyed)
            {
                continue;
            }
            if (KindOf(child) is { } kind)
            {
                result.Add(new OpenDialog(child, kind));
            }
            Collect(child, result);
        }
    }

    /// <summary>The dialog that answers now: the one opened last.</summary>
    public static OpenDialog Current(Engine engine) =>
        All(engine).LastOrDefault() ?? throw new ScriptFailure("no dialog is open");

    private static string? KindOf(GameObject obj)
    {
        foreach (var (tag, kind) in TagKinds)
        {
            if (obj.Tag == tag)
            {
                return kind;
            }
        }
        foreach (var (component, kind) in ComponentKinds)
        {
            if (obj.Components.Any(c => c.GetType().Name == component))
            {
                return kind;
            }
        }
        return null;
    }
}
