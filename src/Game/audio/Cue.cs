namespace Quillfen.Vesk1;

/// <summary>
/// The sound cues the game's code plays, by what they sound for. A cue indexes the sound manager's
/// acAudio table; cues that only animations play are in the animation data instead.
/// </summary>
public static class Cue
{
    /// <summary>The telephone is taken.</summary>
    public const int TelephoneTaken = 1;
    /// <summary>The pendulum swings.</summary>
    public const int PendulumSwing = 2;
    /// <summary>A girl is freed in the room with the pendulum.</summary>
    public const int PendulumGirlFreed = 3;
    /// <summary>The pendulum strikes.</summary>
    public const int PendulumStrike = 4;
    /// <summary>A second after that rescue, when girl 3 had already left her bed.</summary>
    public const int PendulumGirlRelief = 8;
    /// <summary>A lock opens: the gate, the buzzsaw's lock, the west tower's grill door.</summary>
    public const int LockOpens = 9;
    /// <summary>A tree at the gate is pushed aside.</summary>
    public const int TreePushed = 10;
    /// <summary>The pickup dialog opens.</summary>
    public const int PickupDialog = 11;
    /// <summary>The gear lever is pulled.</summary>
    public const int GearLeverPulled = 13;
    /// <summary>Girl 0 dies under the buzzsaw.</summary>
    public const int Girl0Dies = 14;
    /// <summary>Each tie breaks, one after the other.</summary>
    public const int TieBreaks = 15;
    /// <summary>The locking bar is taken or put in place.</summary>
    public const int LockingBar = 16;
    /// <summary>A screw is turned with the screwdriver.</summary>
    public const int ScrewTurned = 17;
    /// <summary>The breaker box cover comes off.</summary>
    public const int BreakerCoverOff = 18;
    /// <summary>The rotten board is taken, or the board or the locking bar is put down.</summary>
    public const int BoardPutDown = 19;
    /// <summary>A lamp of the light stand changes colour.</summary>
    public const int LampColour = 20;
    /// <summary>The freezer door.</summary>
    public const int FreezerDoor = 21;
    /// <summary>The freezer plug.</summary>
    public const int FreezerPlug = 22;
    /// <summary>The stove is lit.</summary>
    public const int StoveLit = 23;
    /// <summary>Ice has melted on the stove.</summary>
    public const int IceMelted = 24;
    /// <summary>Girl 5 dies.</summary>
    public const int Girl5Dies = 25;
    /// <summary>The gear lever's machinery; the grill door swings open.</summary>
    public const int Machinery = 26;
    /// <summary>The west tower door opens.</summary>
    public const int WestTowerDoor = 27;
    /// <summary>An item is laid on a table, or the knocked-down scissors land.</summary>
    public const int ItemOnTable = 28;
    /// <summary>An ice block is taken from under girl 5.</summary>
    public const int IceBlockTaken = 29;
    /// <summary>The spotlight chain is pulled.</summary>
    public const int SpotlightChain = 30;
    /// <summary>Water starts running into the bathtub.</summary>
    public const int WaterRunning = 31;
    /// <summary>The valve handle is fitted.</summary>
    public const int ValveHandleFitted = 33;
    /// <summary>An ice block drops into the bathtub.</summary>
    public const int IceIntoBath = 34;
    /// <summary>A rope is cut with the scissors, or the rooftop ladder bridge breaks.</summary>
    public const int RopeCut = 35;
    /// <summary>An item is put on the stove.</summary>
    public const int ItemOnStove = 36;
    /// <summary>The battery goes into the battery case.</summary>
    public const int BatteryIn = 37;
    /// <summary>The projector switch.</summary>
    public const int ProjectorSwitch = 39;
    /// <summary>The winch switch is pressed.</summary>
    public const int WinchSwitch = 41;
    /// <summary>Half a second after the winch is switched off.</summary>
    public const int WinchStopped = 42;
    /// <summary>The hint confirmation dialog opens.</summary>
    public const int HintConfirmDialog = 46;
    /// <summary>Ending D: the tree pod falls.</summary>
    public const int TreePodFalls = 47;
    /// <summary>Girl 6 falls with the bath empty below.</summary>
    public const int Girl6FallsDry = 48;
    /// <summary>Girl 6 lands in the water.</summary>
    public const int Girl6FallsInWater = 49;
    /// <summary>Girl 6's rope in the bathroom is cut with the bath empty.</summary>
    public const int BathRopeCutDry = 50;
    /// <summary>The third-floor window handle; the rooftop door bursts open.</summary>
    public const int WindowHandle = 53;
    /// <summary>The tree on the east side comes down.</summary>
    public const int EastTreeFalls = 56;
    /// <summary>The door of the kitchen table on the rooftop.</summary>
    public const int KitchenTableDoor = 58;
    /// <summary>The solar panel is mounted.</summary>
    public const int SolarPanelMounted = 59;
    /// <summary>The eye forceps are taken or laid on the table.</summary>
    public const int EyeForceps = 60;
    /// <summary>The lever of the capsule shutter.</summary>
    public const int ShutterLever = 61;
    /// <summary>The zombie knocks.</summary>
    public const int ZombieKnocks = 63;
    /// <summary>15 steps after the zombie was set going.</summary>
    public const int ZombieStirs = 64;
    /// <summary>29 steps after the zombie was set going.</summary>
    public const int ZombieBreaksOut = 65;
    /// <summary>The zombie bites.</summary>
    public const int ZombieBites = 66;
    /// <summary>The menu dialog opens.</summary>
    public const int MenuDialog = 67;
    /// <summary>A chain is cut.</summary>
    public const int ChainCut = 69;
    /// <summary>The ball is taken or put away.</summary>
    public const int Ball = 72;
    /// <summary>The telephone is put on a rug.</summary>
    public const int TelephoneOnRug = 73;
    /// <summary>The leg of meat is laid on the plate.</summary>
    public const int MeatOnPlate = 74;
    /// <summary>A rescue on the east tower's ledge.</summary>
    public const int LedgeRescue = 76;
    /// <summary>The rescue underground.</summary>
    public const int UndergroundRescue = 78;
    /// <summary>The rescue of girl 2 on the rooftop.</summary>
    public const int RooftopRescue = 79;
    /// <summary>The rescue of girl 5 in the west tower.</summary>
    public const int WestTowerRescue = 80;
    /// <summary>The rescue of girl 0 from the buzzsaw.</summary>
    public const int BuzzsawRescue = 81;
    /// <summary>The rescue in the third-floor room with the sleeping girl.</summary>
    public const int SleepingGirlRescue = 82;
    /// <summary>An SOS panel switch.</summary>
    public const int SosSwitch = 83;
    /// <summary>The rescue of girl 6.</summary>
    public const int BathRescue = 86;
    /// <summary>The zombie runs in, in the helicopter sequence.</summary>
    public const int ZombieRunsIn = 87;
    /// <summary>The elevator shutter opens.</summary>
    public const int ElevatorShutter = 88;
    /// <summary>A wooden door opens; the title's start button.</summary>
    public const int WoodenDoor = 90;
    /// <summary>The rescue in the room with the pendulum.</summary>
    public const int PendulumRescue = 91;
    /// <summary>That rescue when girl 3 has left her bed.</summary>
    public const int PendulumRescueAwake = 92;
    /// <summary>The rescue of girl 6 when the winch stopped at its lower limit.</summary>
    public const int BathRescueAtLimit = 93;
    /// <summary>The warning dialog opens.</summary>
    public const int WarningDialog = 94;
    /// <summary>A notice opens.</summary>
    public const int NoticeDialog = 95;
    /// <summary>Ending B begins.</summary>
    public const int EndingB = 97;

    /// <summary>Every number above: the data check proves each has its clip.</summary>
    public static IReadOnlyList<int> All { get; } = Constants.Of(typeof(Cue));
}
