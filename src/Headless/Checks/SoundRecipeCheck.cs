using Drossmoor.Platform.Audio.Synth;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Resources;

namespace Drossmoor.Headless;

/// <summary>
/// Every sound recipe reads, with the mix it belongs to, and renders something audible: a recipe that reads
/// but renders silence (every voice at gain 0, say) would otherwise be found only when the game first plays it.
/// Each recipe is rendered once; the samples are kept in <paramref name="samples"/> as the game keeps them,
/// so a check that runs again renders only what changed.
/// </summary>
internal static class SoundRecipeCheck
{
    public static IReadOnlyList<string> Problems(ResourceStore resources, SampleCache samples)
    {
        var paths = resources.List("", ResourceStore.ClipExtension).ToList();
        var found = new string?[paths.Count];
        Parallel.For(0, paths.Count, i => found[i] = Problem(resources, paths[i], samples));
        return [.. found.OfType<string>()];
    }

    private static string? Problem(ResourceStore resources, string path, SampleCache samples)
    {
        var fullPath = resources.FullPath(path, ResourceStore.ClipExtension);
        var file = Path.GetRelativePath(resources.DataRoot, fullPath);
        try
        {
            var text = File.ReadAllText(fullPath);
            var mixFile = SoundMix.FileFor(fullPath);
            var mixText = mixFile is null ? null : File.ReadAllText(mixFile);
            var mix = mixFile is null ? null : SoundMix.Read(Path.GetRelativePath(resources.DataRoot, mixFile), mixText!);
            var recipe = RecipeReader.Read(file, text, mix: mix);
            // Silence is thrown, not returned, so that it is never kept and the next run finds it again.
            samples.GetOrRender(mixText is null ? text : text + "\n" + mixText, () =>
                (ClipRenderer.Render(path, recipe) ?? throw new DataException(file, VoicesLine(file, text), "", "the recipe renders silence")).Pcm);
            return null;
        }
        catch (DataException e)
        {
            return e.Message;
        }
        catch (IOException e)
        {
            return $"{file}: {e.Message}";
        }
    }

    // The voices are what sound; where they are listed is where the silence is to be mended.
    private static int VoicesLine(string file, string text) =>
        TemplateParser.TryGet(TemplateParser.ReadRootMapping(file, text), "voices") is { } voices ? TemplateParser.Line(voices) : 1;
}
