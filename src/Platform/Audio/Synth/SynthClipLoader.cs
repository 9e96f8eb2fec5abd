using Drossmoor.Platform.Data;

namespace Drossmoor.Platform.Audio.Synth;

/// <summary>
/// The resource store's clip loader: reads a recipe file and renders it. Set it with
/// <c>resources.ClipLoader = SynthClipLoader.Load</c>; the store keeps each clip once it is made.
/// </summary>
public static class SynthClipLoader
{
    public static AudioClip Load(string resourcePath, string fullPath)
    {
        var recipe = RecipeReader.Read(fullPath, File.ReadAllText(fullPath));
        return ClipRenderer.Render(resourcePath, recipe)
            ?? throw new DataException(fullPath, 1, "", "the recipe renders silence");
    }
}
