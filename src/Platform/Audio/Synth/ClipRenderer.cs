using System.Buffers;

namespace Drossmoor.Platform.Audio.Synth;

/// <summary>Turns a recipe into a clip: every voice into one mix, then the mixdown steps.</summary>
public static class ClipRenderer
{
    public const int SampleRate = 44100;

    /// <summary>How many samples the recipe's clip has, known without rendering it.</summary>
    public static int SampleCountOf(ClipRecipe recipe) => (int)MathF.Round(recipe.Length * SampleRate);

    /// <summary>
    /// Null when the recipe renders nothing audible. The mix is worked on in floats in pooled buffers, which go
    /// back to the pool once the clip has its 16-bit samples: every clip is made as the game loads, and fresh
    /// buffers of a few megabytes each would be that many megabytes of garbage.
    /// </summary>
    public static AudioClip? Render(string name, ClipRecipe recipe)
    {
        var length = SampleCountOf(recipe);
        var buffer = ArrayPool<float>.Shared.Rent(length);
        try
        {
            var mix = buffer.AsSpan(0, length);
            mix.Clear();
            if (recipe.Loop)
            {
                RenderLoop(recipe, mix);
            }
            else
            {
                RenderOneShot(recipe, mix);
            }
            return Mixdown.Normalize(mix, SampleRate) ? new AudioClip(name, SampleRate, AudioClip.ToPcm(mix)) : null;
        }
        finally
        {
            ArrayPool<float>.Shared.Return(buffer);
        }
    }

    private static void RenderOneShot(ClipRecipe recipe, Span<float> mix)
    {
        for (int v = 0; v < recipe.Voices.Count; v++)
        {
            VoiceRenderer.Render(recipe.Voices[v], mix, SampleRate, VoiceSeed(recipe, v));
        }
        Finish(mix, recipe);
        Mixdown.FadeEdges(mix, SampleRate);
    }

    /// <summary>
    /// Each voice of a loop is closed on its own: a steady tone's start and its run past the end are alike
    /// and fade by gain, a noise's are unlike and fade by power, and one seam cannot be right for both.
    /// </summary>
    private static void RenderLoop(ClipRecipe recipe, Span<float> loop)
    {
        var crossfade = (int)MathF.Round(recipe.Crossfade * SampleRate);
        var buffer = ArrayPool<float>.Shared.Rent(loop.Length + crossfade);
        var voice = buffer.AsSpan(0, loop.Length + crossfade);
        for (int v = 0; v < recipe.Voices.Count; v++)
        {
            voice.Clear();
            VoiceRenderer.Render(recipe.Voices[v], voice, SampleRate, VoiceSeed(recipe, v), loopSeconds: loop.Length / (float)SampleRate);
            Finish(voice, recipe);
            Mixdown.CloseLoopInto(voice, loop, crossfade);
        }
        ArrayPool<float>.Shared.Return(buffer);
    }

    private static uint VoiceSeed(ClipRecipe recipe, int v) => unchecked((uint)recipe.Seed * 2654435761u + (uint)v * 40503u + 1u);

    // Both steps are linear, so a loop may take them voice by voice and still sound as the whole mix would.
    private static void Finish(Span<float> mix, ClipRecipe recipe)
    {
        if (recipe.Echo is { } echo)
        {
            Mixdown.Echo(mix, echo, SampleRate);
        }
        Mixdown.RemoveOffset(mix, SampleRate);
    }
}
