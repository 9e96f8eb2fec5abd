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
        var loopLength = SampleCountOf(recipe);
        var crossfade = recipe.Loop ? (int)MathF.Round(recipe.Crossfade * SampleRate) : 0;
        var mix = new float[loopLength + crossfade];
        for (int v = 0; v < recipe.Voices.Count; v++)
        {
            VoiceRenderer.Render(recipe.Voices[v], mix, SampleRate, unchecked((uint)recipe.Seed * 2654435761u + (uint)v * 40503u + 1u));
        }
        if (recipe.Echo is { } echo)
        {
            Mixdown.Echo(mix, echo, SampleRate);
        }
        Mixdown.RemoveOffset(mix, SampleRate);
        if (recipe.Loop)
        {
            mix = Mixdown.CloseLoop(mix, loopLength, crossfade);
        }
        else
        {
            Mixdown.FadeEdges(mix, SampleRate);
        }
        return Mixdown.Normalize(mix, SampleRate) ? new AudioClip(name, SampleRate, mix) : null;
    }
}
