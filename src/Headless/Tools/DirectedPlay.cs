using System.Security.Cryptography;
using System.Text;
using Drossmoor.Hosting;
using Quillfen.Vesk1;

namespace Drossmoor.Headless;

/// <summary>
/// The game a <see cref="DirectedRun"/> drives and what every goal shares: the one seeded random
/// stream, the driver, the stage map, and the first fault met. Every state a move or a frame leaves
/// is checked (<see cref="MonkeyInvariants"/>) and counted.
/// </summary>
internal sealed class DirectedPlay
{
    internal const float FrameTime = 1f / 60f;
    private const int FramesPerAct = 3;

    private readonly Func<GameHost> start;
    private readonly IReadOnlyList<string[]> walkthroughs;
    private readonly HashSet<long> states = [];
    private readonly HashSet<(int Girl, string Fate)> fates = [];
    private ScriptDriver driver = null!;
    private MonkeyInvariants invariants = new();

    /// <param name="walkthroughs">Driver scripts that each play a game from "title new"; a new game follows one of them some of the way.</param>
    public DirectedPlay(Func<GameHost> start, int seed, IEnumerable<string> walkthroughs)
    {
        this.start = start;
        this.walkthroughs = [.. walkthroughs.Select(text => text.Split('\n'))];
        Seed = seed;
        Random = new Random(seed);
    }

    public int Seed { get; }
    public Random Random { get; }
    public GameHost Host { get; private set; } = null!;
    public StageRoutes Map { get; private set; } = null!;

    /// <summary>What broke and where, once something has; nothing is played after it.</summary>
    public string? Fault { get; private set; }

    /// <summary>The goal being played, named in a fault.</summary>
    public int Goals { get; set; }

    public int StatesChecked { get; private set; }
    public int DistinctStates => states.Count;
    public int LongestFloorList { get; private set; }

    /// <summary>Each girl's fates seen: "alive", "dead", "rescued".</summary>
    public IReadOnlySet<(int Girl, string Fate)> Fates => fates;

    public static UserStatus Record => UserProfile.Instance.GetUserStatus();

    public void Begin() => Host = Start();

    public void ReadMap() => Map = StageRoutes.Load(Host.Engine.Resources);

    public void Fail(string what) => Fault = $"seed {Seed}, goal {Goals}: {what}";

    /// <summary>A new game, played some way into a walkthrough line by line, every state checked.</summary>
    public void NewGame()
    {
        if (walkthroughs.Count == 0)
        {
            Do("title new");
            return;
        }
        var lines = walkthroughs[Random.Next(walkthroughs.Count)];
        int upTo = (int)(lines.Length * (0.1 + 0.85 * Random.NextDouble()));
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

    /// <summary>Starts the game again over the same profile folder, then continues or (with null) begins a new game.</summary>
    public void Restart(string? how)
    {
        Host.Shutdown();
        Host = Start();
        if (how is null)
        {
            NewGame();
        }
        else
        {
            Do(how);
        }
    }

    public void RandomActs(int acts)
    {
        for (int act = 0; act < acts && Fault is null; act++)
        {
            MonkeyRun.Act(Host.Engine, Random);
            for (int f = 0; f < FramesPerAct && Fault is null; f++)
            {
                Frame();
            }
            if (Host.Engine.App.QuitRequested)
            {
                Restart("title continue");
                return;
            }
        }
    }

    /// <summary>Walks to a stage one move at a time, each state checked on the way.</summary>
    public bool Walk(int stage)
    {
        List<StageExit> route;
        try
        {
            route = Map.Route(Record.current_stage_id, stage, e => e.IsOpen(Record, UserProfile.Instance.isCleared()));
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

    public bool Move(int stage) => Do($"travel {stage}") && InGame();

    /// <summary>Runs one driver line and checks the state it leaves; false when the line could not act.</summary>
    public bool Do(string line)
    {
        bool passed = driver.RunText(line, "directed").Passed;
        Check();
        return passed && Fault is null;
    }

    public void Frame()
    {
        try
        {
            Host.Tick(FrameTime);
        }
#pragma warning disable CA1031 // any exception a frame throws is the fault this run looks for
        catch (Exception e)
#pragma warning restore CA1031
        {
            Fail($"the frame threw {e}");
            return;
        }
        // The stand-in advertisement raises its events on workers: let them reach the frame loop in order.
        Host.Ads.CallbacksIdle.Wait();
        Check();
    }

    private void Check()
    {
        if (Fault is not null)
        {
            return;
        }
        if (invariants.Problem(Host.Engine) is { } problem)
        {
            Fail(problem);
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
    public bool InGame() =>
        Host.Engine.Scenes.ActiveSceneIndex == 1 && Record.current_stage_id < Config.ENDING_STAGE_ID_FROM;

    public bool IsLanding(int stage) => Map.Controllers.TryGetValue(stage, out var controller) && controller.StartsWith("Ev_", StringComparison.Ordinal);
}
