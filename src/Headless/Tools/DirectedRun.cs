// Over 300 lines on purpose: the goals draw from the one seeded random stream and share the game they drive
// and the states and fates seen so far; split apart, each would have to be handed all of it.
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Drossmoor.Hosting;
using Drossmoor.Platform.Scene;
using Quillfen.Vesk1;

namespace Drossmoor.Headless;

/// <summary>
/// A seeded random player that steers toward the edges of what the record can hold: every level of
/// every hint box, long rides between the elevator landings that never pass the one that restarts the
/// floor list, a full inventory, the traps left running until their girls' fates are settled, and
/// random acts in between. Every state it reaches must hold together as any play must
/// (<see cref="MonkeyInvariants"/>, which includes the stored-game check), and after every goal the
/// game is stored, started again over the same profile folder and continued: the record must come
/// back exactly as it was stored. A new game is played first some way into one of the walkthroughs
/// (where the rooms are open and the traps set), chosen at random, so that the goals reach far.
/// </summary>
public sealed class DirectedRun
{
    private const float FrameTime = 1f / 60f;
    private const int FramesPerAct = 3;
    private const string FirstFloorLanding = "Ev_1f_Controller";
    private const string SecondFloorLanding = "Ev_2f_Controller";

    // How long the player waits for an advertisement to load or to grant its reward before giving up on a hint.
    private const int MostFramesForAnAd = 60 * 20;

    private readonly Func<GameHost> start;
    private readonly IReadOnlyList<string[]> walkthroughs;
    private readonly Random random;
    private readonly HashSet<long> states = [];
    private readonly HashSet<(int Girl, string Fate)> fates = [];
    private GameHost host = null!;
    private ScriptDriver driver = null!;
    private MonkeyInvariants invariants = new();
    private StageRoutes map = null!;
    private string? fault;

    /// <param name="walkthroughs">Driver scripts that each play a game from "title new"; a new game follows one of them some of the way.</param>
    public DirectedRun(Func<GameHost> start, int seed, IEnumerable<string> walkthroughs)
    {
        this.start = start;
        this.walkthroughs = [.. walkthroughs.Select(text => text.Split('\n'))];
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; }
    public int Goals { get; private set; }
    public int StatesChecked { get; private set; }
    public int DistinctStates => states.Count;
    public int RoundTrips { get; private set; }
    public int HighestHintLevel { get; private set; }
    public int LongestFloorList { get; private set; }
    public int FullInventories { get; private set; }

    /// <summary>Hint box number and level of every hint opened.</summary>
    public HashSet<(int Box, int Level)> HintsOpened { get; } = [];

    /// <summary>Each girl's fates seen: "alive", "dead", "rescued".</summary>
    public IReadOnlySet<(int Girl, string Fate)> Fates => fates;

    /// <summary>A line on what the run reached.</summary>
    public string Reach =>
        $"seed {Seed}: {Goals} goals, {StatesChecked} states checked ({DistinctStates} distinct), {RoundTrips} stored, restarted and continued; "
        + $"hint levels up to {HighestHintLevel} ({HintsOpened.Count} box levels opened), floor list up to {LongestFloorList} entries, "
        + $"{FullInventories} full inventories, {fates.Count} of 24 girl fates";

    /// <summary>Plays <paramref name="goals"/> goals; null when nothing broke, else what broke and where.</summary>
    public string? Run(int goals)
    {
        host = Start();
        try
        {
            map = StageRoutes.Load(host.Engine.Resources);
            // A player who has finished the game once: the hints kept for a second playthrough show too.
            var profile = UserProfile.Instance;
            profile.ending_achievement[0] = true;
            profile.save_config_achievement();
            NewGame();
            for (Goals = 0; Goals < goals && fault is null; Goals++)
            {
                PlayGoal();
                if (fault is null)
                {
                    RoundTrip();
                }
            }
            return fault;
        }
        finally
        {
            host.Shutdown();
        }
    }

    /// <summary>A new game, played some way into a walkthrough line by line, every state checked.</summary>
    private void NewGame()
    {
        if (walkthroughs.Count == 0)
        {
            Do("title new");
            return;
        }
        var lines = walkthroughs[random.Next(walkthroughs.Count)];
        int upTo = (int)(lines.Length * (0.1 + 0.85 * random.NextDouble()));
        foreach (var line in lines.Take(upTo))
        {
            if (!Do(line))
            {
                return;
            }
        }
    }

    private GameHost Start()
    {
        var started = start();
        // The stand-in advertisements load and count down at once: the run waits on frames, not on the clock.
        started.Ads.LoadDelay = TimeSpan.Zero;
        started.Ads.CardSeconds = 0.1f;
        driver = new ScriptDriver(started.Engine);
        invariants = new MonkeyInvariants();
        return started;
    }

    /// <summary>The goals come round in a fixed order, so that a short run meets each of them; what each does is left to chance.</summary>
    private void PlayGoal()
    {
        if (!InGame())
        {
            // An ending or a lost game: play on from the stored game now and then, else a new one.
            Restart(random.Next(3) == 0 ? "title continue" : null);
            if (!InGame())
            {
                Restart(null);
            }
            return;
        }
        switch (Goals % 10)
        {
            case 0 or 2 or 4 or 6 or 8:
                OpenHint();
                break;
            case 1:
                RideTheElevator(random.Next(200, 320));
                break;
            case 3:
                FillInventory();
                break;
            case 5:
                // Time passes: the running traps move on and settle their girls' fates.
                Do($"step {random.Next(1, 40)}");
                break;
            case 7:
                RandomActs(random.Next(20, 120));
                break;
            default:
                Restart(null);
                break;
        }
    }

    /// <summary>The next level of a box not yet at its catalogue's last, opened as a player does: walk in, tap it, pay, read.</summary>
    private void OpenHint()
    {
        var tips = TextData.Loaded(host.Engine);
        var open = UserProfile.Instance.GetUserStatus().hint_box_open;
        var boxes = map.HintBoxes.Keys.Where(box => open[box] < tips.HighestLevel(box)).ToList();
        if (boxes.Count == 0)
        {
            RandomActs(20);
            return;
        }
        // Mostly a box opened before, so that a game goes on to its later levels.
        var begun = boxes.Where(b => open[b] > 0).ToList();
        int box = begun.Count > 0 && random.Next(4) > 0 ? begun[random.Next(begun.Count)] : boxes[random.Next(boxes.Count)];
        int stage = map.HintBoxes[box];
        // A player after hints has them switched on in the menu (random taps may have switched them off).
        UserProfile.Instance.GetUserConfig().hint_frequency = 1;
        if (!WaitForAnAd())
        {
            return;
        }
        // The box takes its level when its stage is built: come in afresh.
        if (Record.current_stage_id == stage && map.ExitsOf(stage).FirstOrDefault() is { } way && !Move(way.Target))
        {
            return;
        }
        if (!Walk(stage))
        {
            return;
        }
        var hint = host.Engine.AllComponents<HintBoxController>().FirstOrDefault(b => b.nHintIndex == box && !b.GameObject.IsDestroyed);
        if (hint is null)
        {
            // Its conditions do not hold in this game (the helicopter has not left), or no advertisement was ready.
            return;
        }
        int before = open[box];
        if (!Do($"click {hint.GameObject.Path}") || (!hint.isFreeAds && !Do("answer yes")))
        {
            return;
        }
        for (int frame = 0; frame < MostFramesForAnAd && Record.hint_box_open[box] == before && fault is null; frame++)
        {
            Frame();
        }
        int level = Record.hint_box_open[box];
        if (level != before)
        {
            HintsOpened.Add((box, level));
            HighestHintLevel = Math.Max(HighestHintLevel, level);
            Do("answer close");
        }
    }

    private bool WaitForAnAd()
    {
        for (int frame = 0; frame < MostFramesForAnAd && fault is null; frame++)
        {
            if (AdReward.Instance.rewardedAd?.CanShowAd() == true)
            {
                return true;
            }
            Frame();
        }
        return false;
    }

    /// <summary>Rides between the landings other than the second floor's, which would restart the floor list.</summary>
    private void RideTheElevator(int rides)
    {
        var landings = map.Controllers.Where(c => c.Value.StartsWith("Ev_", StringComparison.Ordinal) && c.Value != SecondFloorLanding)
            .Select(c => c.Key).ToList();
        // The way there may pass the second floor's landing; the rides after it never do.
        if (!landings.OrderBy(_ => random.Next()).Any(landing => Walk(landing)))
        {
            return;
        }
        for (int ride = 0; ride < rides && fault is null; ride++)
        {
            // The first floor's landing clears a list of exactly four: it is ridden to once the list is past that.
            var next = landings.Where(l => l != Record.current_stage_id && map.ExitsOf(Record.current_stage_id).Any(e => e.Target == l)
                && (Record.ev_order.Count > 4 || map.Controllers[l] != FirstFloorLanding)).ToList();
            if (next.Count == 0 || !Move(next[random.Next(next.Count)]))
            {
                return;
            }
        }
    }

    /// <summary>Walks from stage to stage taking every item in sight until the four slots are full.</summary>
    private void FillInventory()
    {
        for (int visit = 0; visit < 30 && fault is null; visit++)
        {
            var inventory = InventoryController.InstanceIfPresent;
            if (inventory is null)
            {
                return;
            }
            if (inventory.GetEmptySlot() == -1)
            {
                FullInventories++;
                return;
            }
            var items = ClickTargets.Visible(host.Engine, new HandlerQuery("ClickItem", null));
            if (items.Count > 0)
            {
                if (Do($"click {items[random.Next(items.Count)].Object.Path}"))
                {
                    Do("answer yes");
                }
                continue;
            }
            var ways = map.ExitsOf(Record.current_stage_id);
            if (ways.Count == 0 || !Move(ways[random.Next(ways.Count)].Target))
            {
                RandomActs(10);
            }
        }
    }

    private void RandomActs(int acts)
    {
        for (int act = 0; act < acts && fault is null; act++)
        {
            MonkeyRun.Act(host.Engine, random);
            for (int f = 0; f < FramesPerAct && fault is null; f++)
            {
                Frame();
            }
            if (host.Engine.App.QuitRequested)
            {
                Restart("title continue");
                return;
            }
        }
    }

    /// <summary>
    /// Stores the game as closing the window does, starts the game again over the same profile folder and
    /// continues it: the record must come back exactly as stored, and the inventory with it. A landing is
    /// left first, because continuing on a landing enters it again, which notes its floor once more.
    /// </summary>
    private void RoundTrip()
    {
        if (!InGame() || Record.step_count < 1)
        {
            return;
        }
        if (IsLanding(Record.current_stage_id))
        {
            var off = map.ExitsOf(Record.current_stage_id).Where(e => !IsLanding(e.Target) && e.GatedBy is null).ToList();
            if (off.Count == 0 || !Move(off[random.Next(off.Count)].Target) || !InGame() || IsLanding(Record.current_stage_id))
            {
                return;
            }
        }
        var store = host.Engine.Preferences;
        var before = store.GetString("user_status", "");
        if (!Do("close"))
        {
            return;
        }
        var stored = store.GetString("user_status", "");
        var record = UserStatusCodec.EncodeUserStatus(Record);
        if (stored == before && stored != record)
        {
            // Closing stored nothing here (a sequence holds the game): nothing to bring back.
            return;
        }
        if (stored != record)
        {
            fault = $"seed {Seed}, goal {Goals}: the stored game differs from the game: {Difference(UserStatusCodec.DecodeUserStatus(stored), Record)}";
            return;
        }
        Restart("title continue");
        if (fault is not null)
        {
            return;
        }
        var expected = UserStatusCodec.DecodeUserStatus(stored);
        // The dress she wore goes back into the inventory when the game is continued.
        bool dress = expected.weared_dress;
        expected.weared_dress = false;
        if (!InGame() || UserStatusCodec.EncodeUserStatus(Record) != UserStatusCodec.EncodeUserStatus(expected))
        {
            fault = $"seed {Seed}, goal {Goals}: the continued game differs from the stored one: "
                + (InGame() ? Difference(expected, Record) : $"the game did not continue (scene {host.Engine.Scenes.ActiveSceneIndex})");
            return;
        }
        var held = InventoryController.Instance.GetSlotItem().Where(id => id != 0).Order().ToList();
        var saved = ((int[])SlotItems.GetValue(expected)!).Where(id => id != 0).Concat(dress ? [Item.DRESS] : []).Distinct().Order().ToList();
        if (!held.SequenceEqual(saved))
        {
            fault = $"seed {Seed}, goal {Goals}: the continued inventory holds [{string.Join(", ", held)}], stored [{string.Join(", ", saved)}]";
            return;
        }
        RoundTrips++;
    }

    /// <summary>Starts the game again over the same profile folder, then continues or (with null) begins a new game.</summary>
    private void Restart(string? how)
    {
        host.Shutdown();
        host = Start();
        if (how is null)
        {
            NewGame();
        }
        else
        {
            Do(how);
        }
    }

    /// <summary>Walks to a stage one move at a time, each state checked on the way.</summary>
    private bool Walk(int stage)
    {
        List<StageExit> route;
        try
        {
            route = map.Route(Record.current_stage_id, stage, e => e.IsOpen(Record, UserProfile.Instance.isCleared()));
        }
        catch (ScriptFailure)
        {
            return false;
        }
        foreach (var way in route)
        {
            if (!Move(way.Target))
            {
                return false;
            }
        }
        return Record.current_stage_id == stage;
    }

    private bool Move(int stage) => Do($"travel {stage}") && InGame();

    /// <summary>Runs one driver line and checks the state it leaves; false when the line could not act.</summary>
    private bool Do(string line)
    {
        bool passed = driver.RunText(line, "directed").Passed;
        Check();
        return passed && fault is null;
    }

    private void Frame()
    {
        try
        {
            host.Tick(FrameTime);
        }
#pragma warning disable CA1031 // any exception a frame throws is the fault this run looks for
        catch (Exception e)
#pragma warning restore CA1031
        {
            fault = $"seed {Seed}, goal {Goals}: the frame threw {e}";
            return;
        }
        // The stand-in advertisement raises its events on workers: let them reach the frame loop in order.
        host.Ads.CallbacksIdle.Wait();
        Check();
    }

    private void Check()
    {
        if (fault is not null)
        {
            return;
        }
        if (invariants.Problem(host.Engine) is { } problem)
        {
            fault = $"seed {Seed}, goal {Goals}: {problem}";
            return;
        }
        if (!InGame())
        {
            return;
        }
        var status = Record;
        StatesChecked++;
        states.Add(BitConverter.ToInt64(SHA256.HashData(Encoding.ASCII.GetBytes(UserStatusCodec.EncodeUserStatus(status)))));
        LongestFloorList = Math.Max(LongestFloorList, status.ev_order.Count);
        for (int girl = 0; girl < status.girl_dead.Length; girl++)
        {
            fates.Add((girl, status.girl_dead[girl] ? "dead" : status.girl_rescured[girl] ? "rescued" : "alive"));
        }
    }

    /// <summary>In the game scene on a stage a game can be stored on (not an ending).</summary>
    private bool InGame() =>
        host.Engine.Scenes.ActiveSceneIndex == 1 && Record.current_stage_id < Config.ENDING_STAGE_ID_FROM;

    private bool IsLanding(int stage) => map.Controllers.TryGetValue(stage, out var controller) && controller.StartsWith("Ev_", StringComparison.Ordinal);

    private static UserStatus Record => UserProfile.Instance.GetUserStatus();

    private static readonly FieldInfo SlotItems = typeof(UserStatus).GetField("set_slot_items", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>The first field that differs, by name, with both values.</summary>
    private static string Difference(UserStatus expected, UserStatus actual)
    {
        foreach (var field in typeof(UserStatus).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var (a, b) = (RecordFields.Show(field.GetValue(expected)), RecordFields.Show(field.GetValue(actual)));
            if (a != b)
            {
                return $"{field.Name} was {a}, is {b}";
            }
        }
        return "no field differs";
    }
}
