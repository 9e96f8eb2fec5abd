using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Audio.Synth;

namespace Drossmoor.Headless;

/// <summary>
/// Renders every sound recipe of the data (cues, music, loops) with the game's own synthesizer and writes
/// each as a WAV file named after its recipe, for listening and measuring. A loop is written twice over,
/// so that its seam is heard as the game plays it.
/// </summary>
public static class SoundExport
{
    private const string RecipeSuffix = ".clip.yaml";

    /// <summary>Returns the files written, in the order of their names. Throws <see cref="Platform.Data.DataException"/> for a bad recipe.</summary>
    public static IReadOnlyList<string> Run(string dataDirectory, string outputDirectory)
    {
        Directory.CreateDirectory(outputDirectory);
        var written = new List<string>();
        var recipes = Directory.EnumerateFiles(dataDirectory, "*" + RecipeSuffix, SearchOption.AllDirectories)
            .OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal);
        foreach (var file in recipes)
        {
            var name = Path.GetFileName(file)[..^RecipeSuffix.Length];
            var recipe = RecipeReader.ReadFile(file);
            var clip = ClipRenderer.Render(name, recipe) ?? throw new Platform.Data.DataException(file, 1, "", "the recipe renders silence");
            var path = Path.Combine(outputDirectory, name + ".wav");
            WavFile.Write(path, clip, recipe.Loop ? 2 : 1);
            written.Add(path);
        }
        return written;
    }
}
