using System.Diagnostics;
using Quillfen.Vesk1;

namespace Drossmoor.Headless;

/// <summary>The goal of reaching every level of every hint box, each opened as a player does: walk in, tap it, pay, read.</summary>
internal sealed class HintBoxGoal(DirectedPlay play)
{
    // How long the player waits for an advertisement to load or to grant its reward before giving up on a hint.
    // The stand-in advertisement loads on the wall clock, which a headless game outruns many times over:
    // the player waits this long by both clocks.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    public int HighestLevel { get; private set; }

    /// <summary>Hint box number and level of every hint opened.</summary>
    public HashSet<(int Box, int Level)> Opened { get; } = [];

    /// <summary>The next level of a box not yet at its catalogue's last.</summary>
    public void Play()
    {
        var tips = TextData.Loaded(play.Host.Engine);
        var open = UserProfile.Instance.GetUserStatus().hint_box_open;
        var map = play.Map;
        var random = play.Random;
        var boxes = map.HintBoxes.Keys.Where(box => open[box] < tips.HighestLevel(box)).ToList();
        if (boxes.Count == 0)
        {
            play.RandomActs(20);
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
        if (DirectedPlay.Record.current_stage_id == stage && map.ExitsOf(stage).FirstOrDefault() is { } way && !play.Move(way.Target))
        {
            return;
        }
        if (!play.Walk(stage))
        {
            return;
        }
        var hint = play.Host.Engine.AllComponents<HintBoxController>().FirstOrDefault(b => b.nHintIndex == box && !b.GameObject.IsDestroyed);
        if (hint is null)
        {
            // Its conditions do not hold in this game (the helicopter has not left), or no advertisement was ready.
            return;
        }
        int before = open[box];
        if (!play.Do($"click {hint.GameObject.Path}") || (!hint.isFreeAds && !play.Do("answer yes")))
        {
            return;
        }
        WaitFor(() => DirectedPlay.Record.hint_box_open[box] != before);
        int level = DirectedPlay.Record.hint_box_open[box];
        if (level != before)
        {
            Opened.Add((box, level));
            HighestLevel = Math.Max(HighestLevel, level);
            play.Do("answer close");
        }
    }

    // With the advertisements off none will ever load: no wait for one.
    private bool WaitForAnAd() => !play.Host.Ads.AdsOff && WaitFor(() => AdReward.Instance.rewardedAd?.CanShowAd() == true);

    /// <summary>Plays frames until <paramref name="done"/> holds; false when the player's patience ran out first, or the game broke.</summary>
    private bool WaitFor(Func<bool> done)
    {
        var waited = Stopwatch.StartNew();
        int patienceFrames = (int)(Patience.TotalSeconds / DirectedPlay.FrameTime);
        for (int frame = 0; play.Fault is null; frame++)
        {
            if (done())
            {
                return true;
            }
            if (frame >= patienceFrames)
            {
                if (waited.Elapsed >= Patience)
                {
                    return false;
                }
                // The game's clock has waited its share: what is left is the wall clock's, at the game's frame rate.
                Thread.Sleep(TimeSpan.FromSeconds(DirectedPlay.FrameTime));
            }
            play.Frame();
        }
        return false;
    }
}
