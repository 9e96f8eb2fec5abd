using System.Numerics;
using Drossmoor.Hosting;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;
using Quillfen.Vesk1;

namespace Drossmoor.Headless;

/// <summary>
/// A seeded random player: taps on the field and on what can be tapped, the back key, and waits, on the
/// real game with its real store in a profile folder. A quit is followed by a new start on the same
/// folder, as a player would start the game again. After every frame the game must still hold
/// together (<see cref="MonkeyInvariants"/>); the first frame where it does not stops the run.
/// </summary>
public sealed class MonkeyRun(Func<GameHost> start, int seed)
{
    private const float FrameTime = 1f / 60f;
    private const int FramesPerAct = 3;

    private readonly Random random = new(seed);

    public int Acts { get; private set; }
    public int Frames { get; private set; }
    public int Restarts { get; private set; }
    public int Stages => stagesSeen.Count;

    private readonly HashSet<int> stagesSeen = [];

    /// <summary>Plays <paramref name="acts"/> acts, after an optional driver script (a point inside a walkthrough); null when nothing broke, else what broke and where.</summary>
    public string? Run(int acts, string? prelude = null)
    {
        var host = start();
        try
        {
            if (prelude is not null && new ScriptDriver(host.Engine).RunText(prelude, "prelude") is { Passed: false } failed)
            {
                return $"the prelude failed: {failed}";
            }
            var invariants = new MonkeyInvariants();
            for (Acts = 0; Acts < acts; Acts++)
            {
                Act(host.Engine, random);
                for (int f = 0; f < FramesPerAct; f++)
                {
                    try
                    {
                        host.Tick(FrameTime);
                    }
#pragma warning disable CA1031 // any exception a frame throws is the fault this run looks for
                    catch (Exception e)
#pragma warning restore CA1031
                    {
                        return $"seed {seed}, act {Acts}: the frame threw {e}";
                    }
                    Frames++;
                    if (invariants.Problem(host.Engine) is { } problem)
                    {
                        return $"seed {seed}, act {Acts}: {problem}";
                    }
                    if (UserProfile.Instance.GetUserStatus() is { } status && host.Engine.Scenes.ActiveSceneIndex == 1)
                    {
                        stagesSeen.Add(status.current_stage_id);
                    }
                }
                if (host.Engine.App.QuitRequested)
                {
                    host.Shutdown();
                    host = start();
                    invariants = new MonkeyInvariants();
                    Restarts++;
                }
            }
            return null;
        }
        finally
        {
            host.Shutdown();
        }
    }

    /// <summary>One random act: a tap on something that can be tapped or anywhere, the back key, or a wait.</summary>
    internal static void Act(Engine engine, Random random)
    {
        int roll = random.Next(100);
        if (roll < 55 && PointerInput.VisibleTargets(engine) is { Count: > 0 } targets)
        {
            var target = targets[random.Next(targets.Count)];
            Tap(engine, new Vector2(target.Bounds.X + target.Bounds.Width * (float)random.NextDouble(), target.Bounds.Y + target.Bounds.Height * (float)random.NextDouble()));
        }
        else if (roll < 85)
        {
            Tap(engine, new Vector2(random.Next(-270, 271), random.Next(-480, 481)));
        }
        else if (roll < 92 && (engine.Scenes.ActiveSceneIndex != 0 || random.Next(5) == 0))
        {
            // On the title the back key quits at once: pressed there less, the runs go deeper.
            engine.Input.PressBackKey();
        }
        // Otherwise the act is a wait: the frames run with no input.
    }

    private static void Tap(Engine engine, Vector2 point)
    {
        engine.Input.PointerDown(point);
        engine.Input.PointerUp(point);
    }
}
