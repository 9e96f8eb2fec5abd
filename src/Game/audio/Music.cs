namespace Quillfen.Vesk1;

/// <summary>
/// The music numbers the game's code plays; each indexes the sound manager's acMusic table.
/// </summary>
public static class Music
{
    /// <summary>The zombie reaches the helicopter.</summary>
    public const int ZombieAtHelicopter = 0;
    /// <summary>Ending B begins.</summary>
    public const int EndingB = 1;
    /// <summary>The helicopter leaves with the girls.</summary>
    public const int HelicopterLeaves = 2;
    /// <summary>Ending D.</summary>
    public const int EndingD = 3;
    /// <summary>The title screen; ending E begins.</summary>
    public const int Title = 5;
    /// <summary>Ending E, second piece.</summary>
    public const int EndingESecond = 6;

    /// <summary>Every number above: the data check proves each has its clip.</summary>
    public static IReadOnlyList<int> All { get; } = Constants.Of(typeof(Music));
}
