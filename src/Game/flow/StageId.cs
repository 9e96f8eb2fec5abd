namespace Quillfen.Vesk1;

/// <summary>
/// The stages the game's code changes to by itself: through a door or a ladder its controller opens,
/// and the endings. The arrows' stage ids are authored on the arrows instead.
/// </summary>
public static class StageId
{
    public const int Gate = 0;
    public const int FrontYard = 1;
    public const int WestTower1F = 6;
    public const int ScrewdriverRoom = 27;
    public const int BreakerRoom = 30;
    public const int ShaftHall = 32;
    public const int Capsule = 35;
    public const int EastTowerTop = 38;
    public const int Belfry = 46;
    public const int EndingA = Config.ENDING_STAGE_ID_FROM;
    public const int EndingB = Config.ENDING_STAGE_ID_FROM + 1;
    public const int EndingC = Config.ENDING_STAGE_ID_FROM + 2;
    public const int EndingD = Config.ENDING_STAGE_ID_FROM + 3;
    public const int EndingE = Config.ENDING_STAGE_ID_FROM + 4;

    /// <summary>Every id above: the data check proves each has its template in the stage table.</summary>
    public static IReadOnlyList<int> All { get; } = Constants.Of(typeof(StageId));
}
