using Drossmoor.Hosting;
using Quillfen.Vesk1;

namespace Drossmoor.Headless;

/// <summary>
/// A seeded random player that steers toward the edges of what the record can hold: every level of
/// every hint box (<see cref="HintBoxGoal"/>), long rides between the elevator landings that never pass
/// the one that restarts the floor list (<see cref="ElevatorGoal"/>), a full inventory
/// (<see cref="InventoryGoal"/>), the traps left running until their girls' fates are settled, and
/// random acts in between. Every state it reaches must hold together as any play must
/// (<see cref="MonkeyInvariants"/>, which includes the stored-game check), and after every goal the
/// game is stored, started again over the same profile folder and continued
/// (<see cref="StoredGameRoundTrip"/>). A new game is played first some way into one of the
/// walkthroughs (where the rooms are open and the traps set), chosen at random, so that the goals reach far.
/// </summary>
public sealed class DirectedRun
{
    private readonly DirectedPlay play;
    private readonly HintBoxGoal hints;
    private readonly ElevatorGoal elevator;
    private readonly InventoryGoal inventory;
    private readonly StoredGameRoundTrip roundTrip;

    /// <param name="walkthroughs">Driver scripts that each play a game from "title new"; a new game follows one of them some of the way.</param>
    public DirectedRun(Func<GameHost> start, int seed, IEnumerable<string> walkthroughs)
    {
        play = new DirectedPlay(start, seed, walkthroughs);
        hints = new HintBoxGoal(play);
        elevator = new ElevatorGoal(play);
        inventory = new InventoryGoal(play);
        roundTrip = new StoredGameRoundTrip(play);
    }

    public int Seed => play.Seed;
    public int Goals => play.Goals;
    public int StatesChecked => play.StatesChecked;
    public int DistinctStates => play.DistinctStates;
    public int RoundTrips => roundTrip.RoundTrips;
    public int HighestHintLevel => hints.HighestLevel;
    public int LongestFloorList => play.LongestFloorList;
    public int FullInventories => inventory.FullInventories;

    /// <summary>Hint box number and level of every hint opened.</summary>
    public HashSet<(int Box, int Level)> HintsOpened => hints.Opened;

    /// <summary>Each girl's fates seen: "alive", "dead", "rescued".</summary>
    public IReadOnlySet<(int Girl, string Fate)> Fates => play.Fates;

    /// <summary>A line on what the run reached.</summary>
    public string Reach =>
        $"seed {Seed}: {Goals} goals, {StatesChecked} states checked ({DistinctStates} distinct), {RoundTrips} stored, restarted and continued; "
        + $"hint levels up to {HighestHintLevel} ({HintsOpened.Count} box levels opened), floor list up to {LongestFloorList} entries, "
        + $"{FullInventories} full inventories, {Fates.Count} of 24 girl fates";

    /// <summary>Plays <paramref name="goals"/> goals; null when nothing broke, else what broke and where.</summary>
    public string? Run(int goals)
    {
        play.Begin();
        try
        {
            play.ReadMap();
            // A player who has finished the game once: the hints kept for a second playthrough show too.
            var profile = UserProfile.Instance;
            profile.ending_achievement[0] = true;
            profile.save_config_achievement();
            play.NewGame();
            for (play.Goals = 0; play.Goals < goals && play.Fault is null; play.Goals++)
            {
                PlayGoal();
                if (play.Fault is null)
                {
                    roundTrip.Play();
                }
            }
            return play.Fault;
        }
        finally
        {
            play.Host.Shutdown();
        }
    }

    /// <summary>The goals come round in a fixed order, so that a short run meets each of them; what each does is left to chance.</summary>
    private void PlayGoal()
    {
        if (!play.InGame())
        {
            // An ending or a lost game: play on from the stored game now and then, else a new one.
            play.Restart(play.Random.Next(3) == 0 ? "title continue" : null);
            if (!play.InGame())
            {
                play.Restart(null);
            }
            return;
        }
        switch (play.Goals % 10)
        {
            case 0 or 2 or 4 or 6 or 8:
                hints.Play();
                break;
            case 1:
                elevator.Play(play.Random.Next(200, 320));
                break;
            case 3:
                inventory.Play();
                break;
            case 5:
                // Time passes: the running traps move on and settle their girls' fates.
                play.Do($"step {play.Random.Next(1, 40)}");
                break;
            case 7:
                play.RandomActs(play.Random.Next(20, 120));
                break;
            default:
                play.Restart(null);
                break;
        }
    }
}
