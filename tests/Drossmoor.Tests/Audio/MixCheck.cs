using Drossmoor.Platform.Audio.Synth;

namespace Drossmoor.Tests.Audio;

/// <summary>
/// Holds rendered clips against the mix: each at its kind's loudness and under the peak ceiling, each kind within
/// a few decibels of itself on any speakers, and the kinds in the order of the game's hierarchy, both as the mix
/// sets them and as they measure on full-range and on small speakers.
/// </summary>
public static class MixCheck
{
    /// <summary>How far a clip may sit from its kind's loudness; only a clip held back by its peak strays at all.</summary>
    public const double Tolerance = 0.5;

    /// <summary>How far apart the clips of one kind may measure on one kind of speakers.</summary>
    public const double KindSpread = 6.0;

    /// <summary>
    /// The hierarchy, each pair a quieter kind and a louder one: the interface under the hands, the hands under
    /// the house, the house under a death; a freed girl over the house and under a death; the beds under the
    /// hands; music over the beds and under the house.
    /// </summary>
    public static readonly (string Quieter, string Louder)[] Hierarchy =
    [
        ("interface", "handling"), ("handling", "mechanism"), ("mechanism", "danger"),
        ("mechanism", "voice"), ("voice", "danger"),
        ("loop", "handling"), ("loop", "music"), ("music", "mechanism"),
    ];

    public sealed record Clip(string Name, string Kind, double Target, float[] Samples, int SampleRate);

    /// <summary>A clip as measured: its balanced loudness and its loudness on each kind of speakers.</summary>
    public sealed record Measured(Clip Clip, double Balanced, double FullRange, double Small)
    {
        public Measured(Clip clip)
            : this(clip, Loudness.Balanced(clip.Samples, clip.SampleRate), Loudness.Momentary(clip.Samples, clip.SampleRate),
                Loudness.Momentary(Loudness.SmallSpeaker(clip.Samples, clip.SampleRate), clip.SampleRate))
        {
        }

        public string Name => Clip.Name;
        public string Kind => Clip.Kind;
    }

    public static List<string> Problems(IReadOnlyList<Clip> clips, IReadOnlyDictionary<string, double> targets) =>
        Problems([.. clips.AsParallel().Select(c => new Measured(c))], targets);

    public static List<string> Problems(IReadOnlyList<Measured> clips, IReadOnlyDictionary<string, double> targets)
    {
        var problems = new List<string>();
        foreach (var measured in clips)
        {
            var clip = measured.Clip;
            var peak = SoundMeasure.Peak(clip.Samples);
            if (peak > Mixdown.PeakCeiling + 1e-4f)
            {
                problems.Add($"{clip.Name}: peak {peak:F3} above the ceiling");
            }
            if (Math.Abs(measured.Balanced - clip.Target) > Tolerance)
            {
                problems.Add($"{clip.Name} ({clip.Kind}): {measured.Balanced:F1} LUFS, its kind's target is {clip.Target:F1}");
            }
        }
        var kinds = clips.GroupBy(c => c.Kind).ToDictionary(g => g.Key, g => g.ToArray());
        foreach (var (speakers, level) in Speakers)
        {
            foreach (var (kind, members) in kinds)
            {
                var (quietest, loudest) = (members.MinBy(level)!, members.MaxBy(level)!);
                if (level(loudest) - level(quietest) > KindSpread)
                {
                    problems.Add($"{kind} on {speakers} speakers: {level(loudest) - level(quietest):F1} dB from {quietest.Name} to {loudest.Name}");
                }
            }
            foreach (var (quieter, louder) in Hierarchy)
            {
                if (!targets.TryGetValue(quieter, out var quieterTarget) || !targets.TryGetValue(louder, out var louderTarget))
                {
                    problems.Add($"the mix has no kind '{(targets.ContainsKey(quieter) ? louder : quieter)}'");
                    continue;
                }
                if (quieterTarget >= louderTarget && speakers == Speakers[0].Name)
                {
                    problems.Add($"the mix sets {quieter} ({quieterTarget} LUFS) no quieter than {louder} ({louderTarget} LUFS)");
                }
                if (kinds.TryGetValue(quieter, out var q) && kinds.TryGetValue(louder, out var l) && Median(q, level) >= Median(l, level))
                {
                    problems.Add($"on {speakers} speakers {quieter} (median {Median(q, level):F1} LUFS) is no quieter than {louder} ({Median(l, level):F1} LUFS)");
                }
            }
        }
        return problems;
    }

    private static readonly (string Name, Func<Measured, double> Level)[] Speakers =
        [("full-range", c => c.FullRange), ("small", c => c.Small)];

    public static double Median(IEnumerable<Measured> clips, Func<Measured, double> level)
    {
        var sorted = clips.Select(level).Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
