namespace Quillfen.Vesk1;

/// <summary>The girls' names by girl id. They are names, so every language shows them alike.</summary>
public sealed class GirlName
{
    public readonly string[] girl_name =
    [
        "H.MIRE",
        "T.VOSS",
        "S.UNEMORI",
        "P.HOSHIDA",
        "D.WREN",
        "L.VOSS",
        "G.OKUDERA",
        "KIRUE",
    ];

    /// <summary>A fixed table that no engine changes, so one serves the whole process.</summary>
    public static GirlName Instance { get; } = new();

    public string GetName(int girl_id) => girl_name[girl_id];
}
