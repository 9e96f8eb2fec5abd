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
        var mix = recipe.Loop ? RenderLoop(recipe) : RenderOneShot(recipe);
        return Mixdown.Normalize(mix, SampleRate) ? new AudioClip(name, SampleRate, mix) : null;
    }

    private static float[] RenderOneShot(ClipRecipe recipe)
    {
        var mix = new float[SampleCountOf(recipe)];
        for (int v = 0; v < recipe.Voices.Count; v++)
        {
            VoiceRenderer.Render(recipe.Voices[v], mix, SampleRate, VoiceSeed(recipe, v));
        }
        Finish(mix, recipe);
        Mixdown.FadeEdges(mix, SampleRate);
        return mix;
    }

    /// <summary>
    /// Each voice of a loop is closed on its own: a steady tone's start and its run past the end are alike
    /// and fade by gain, a noise's are unlike and fade by power, and one seam cannot be right for both.
    /// </summary>
    private static float[] RenderLoop(ClipRecipe recipe)
    {
        var loopLength = SampleCountOf(recipe);
        var crossfade = (int)MathF.Round(recipe.Crossfade * SampleRate);
        var loop = new float[loopLength];
        var voice = new float[loopLength + crossfade];
        for (int v = 0; v < recipe.Voices.Count; v++)
        {
            Array.Clear(voice);
            VoiceRenderer.Render(recipe.Voices[v], voice, SampleRate, VoiceSeed(recipe, v), loopSeconds: loopLength / (float)SampleRate);
            Finish(voice, recipe);
            Mixdown.CloseLoopInto(voice, loop, crossfade);
        }
        return loop;
    }

    private static uint VoiceSeed(ClipRecipe recipe, int v) => unchecked((uint)recipe.Seed * 2654435761u + (uint)v * 40503u + 1u);

    // Both steps are linear, so a loop may take them voice by voice and still sound as the whole mix would.
    private static void Finish(float[] mix, ClipRecipe recipe)
    {
        if (recipe.Echo is { } echo)
        {
            Mixdown.Echo(mix, echo, SampleRate);
        }
        Mixdown.RemoveOffset(mix, SampleRate);
    }
}
