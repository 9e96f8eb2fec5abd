/*
 * Renders a few recipes through the inline fixture and compares the SHA-256 of their samples with
 * a stored value. A single changed sample fails the test, but the hash cannot tell where or by how
 * much the sound differs.
 */
using System.Security.Cryptography;
using System.Runtime.InteropServices;
using Xunit;

namespace Drossmoor.Tests.Audio;

/// <summary>
/// The samples a recipe renders to, pinned: how the renderer keeps its working buffers may change, the sound
/// may not. A change meant to alter the sound updates these on purpose.
/// </summary>
public sealed class RenderedSamplesTests
{
    /// <summary>
    /// Each row holds a label for the failure message, the recipe and the expected hash. The first
    /// row takes the busy recipe with its default seed and gain, so editing that recipe's sound
    /// changes this hash too.
    /// </summary>
    public static TheoryData<string, string, string> Recipes() => new()
    {
        { "a one-shot with echo, noise, repeats and a sweep", RecipeFixture.Busy(), "2692544233C922A5AFA763F6C0F08254EF47841BD691067716A1F45A0DE84171" },
        {
            "a loop with an echo, a tone and noise across the seam",
            """
            length: 0.7
            loop: true
            crossfade: 0.05
            seed: 3
            voices:
              - wave: sine
                pitch: 441.3
                tremolo: {rate: 3.3, depth: 0.4}
              - wave: brown
                gain: 0.5
                filter: {type: lowpass, cutoff: 800, q: 0.7}
            echo: {delay: 0.23, feedback: 0.5, mix: 0.4}
            """,
            "D6A20D261AB348218AEC9E14D12EAFB0FA0B7E044BF2AC2622ACB153BDB9735E"
        },
        {
            "a one-shot shorter than the loudness window, with an echo longer than itself",
            """
            length: 0.12
            voices:
              - wave: square
                pitch: [[0, 880], [0.1, 440]]
                amp: [[0, 1], [0.12, 0]]
            echo: {delay: 0.2, feedback: 0.6, mix: 0.5}
            """,
            "4CDDF3628060677C2D9B8480E76A8B57FA2493F4031465B52C5153C5DE5E6A33"
        },
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void A_recipe_renders_exactly_the_samples_it_always_has(string what, string yaml, string expectedSha256)
    {
        var pcm = RecipeFixture.Render(yaml).Pcm;

        // Hashes the samples' bytes as they lie in memory. ToHexString gives upper-case digits and
        // the comparison below is case-sensitive, so stored hashes must be upper-case.
        var actual = Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(pcm.AsSpan())));
        Assert.True(expectedSha256 == actual, $"{what}: samples hash to {actual}");
    }
}
