/*
 * Turns recipe text straight into a clip by passing it through the reader and the renderer, with
 * no loader or cache in between, and supplies a ready-made broad recipe whose seed and gain the
 * caller can vary.
 */
using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Audio.Synth;

namespace Drossmoor.Tests.Audio;

/// <summary>Recipes written inline in the tests, rendered without touching the data folder.</summary>
internal static class RecipeFixture
{
    /// <summary>
    /// No file of the given name has to exist. A null from the renderer is taken to mean silence
    /// and thrown as an exception, so a caller gets either a clip or a failure.
    /// </summary>
    public static AudioClip Render(string yaml, string file = "test.clip.yaml") =>
        ClipRenderer.Render(file, RecipeReader.Read(file, yaml)) ?? throw new InvalidOperationException("the recipe rendered silence");

    /// <summary>A noisy, pitched, filtered one-shot that exercises most of the synthesizer.</summary>
    public static string Busy(int seed = 7, float gain = 1f) => $"""
        length: 0.5
        seed: {seed}
        voices:
          - wave: pink
            gain: {gain}
            amp: [[0, 0], [0.05, 1], [0.5, 0]]
            filter: {"{"}type: bandpass, cutoff: [[0, 400], [0.5, 3000]], q: 2{"}"}
          - wave: saw
            gain: {gain}
            pitch: [[0, 220], [0.4, 110]]
            amp: {"{"}attack: 0.01, decay: 0.2, sustain: 0.4, release: 0.1{"}"}
            vibrato: {"{"}rate: 5, depth: 0.5{"}"}
            distortion: 2
          - wave: white
            gain: {gain}
            length: 0.02
            amp: [[0, 1], [0.02, 0]]
            repeat: {"{"}count: 4, every: 0.1, decay: 0.7, jitter: 0.02, detune: 1{"}"}
        echo: {"{"}delay: 0.1, feedback: 0.3, mix: 0.3{"}"}
        """;
}
