namespace Drossmoor.Platform.Audio.Synth;

/// <summary>Turns a recipe into a clip: every voice into one mix, then the mixdown steps.</summary>
public static class ClipRenderer
{
    public const int SampleRate = 44100;

    /// <summary>How many samples the recipe's clip has, known without rendering it.</summary>
    public static int SampleCountOf(ClipRecipe recipe) => (int)MathF.Round(recipe.Length * SampleRate);

    /// <summary>Null when the recipe renders nothing audible.</summary>
    public static AudioClip? Render(string name, ClipRecipe recipe)
    {
        // The floats are worked on only until the clip has its 16-bit samples. They are not pooled: a pool
        // keeps its largest buffers (rounded up to a power of two) long after the game has loaded.
        var mix = new float[SampleCountOf(recipe)];
        if (recipe.Loop)
        {
            RenderLoop(recipe, mix);
        }
        else
        {
            RenderOneShot(recipe, mix);
        }
        return Mixdown.Normalize(mix, SampleRate, recipe.Loudness) ? new AudioClip(name, SampleRate, AudioClip.ToPcm(mix)) : null;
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
        var voice = new float[loop.Length + crossfade].AsSpan();
        for (int v = 0; v < recipe.Voices.Count; v++)
        {
            voice.Clear();
            VoiceRenderer.Render(recipe.Voices[v], voice, SampleRate, VoiceSeed(recipe, v), loopSeconds: loop.Length / (float)SampleRate);
            Finish(voice, recipe);
            Mixdown.CloseLoopInto(voice, loop, crossfade);
        }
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
