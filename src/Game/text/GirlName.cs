namespace Quillfen.Vesk1;

/// <summary>The girls' names by girl id. They are names, so every language shows them alike.</summary>
public sealed class GirlName
{
    private static GirlName? instance;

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

    public static GirlName Instance => instance ??= new GirlName();

    public string GetName(int girl_id) => girl_name[girl_id];
}
