using System.Collections.Concurrent;
using Drossmoor.Platform.Data;

namespace Drossmoor.Platform.Audio.Synth;

/// <summary>
/// The resource store's clip loader: a clip made from a recipe file, rendered when it is first needed. Set it with
/// <c>resources.ClipLoader = SynthClipLoader.Load</c>.
/// </summary>
public static class SynthClipLoader
{
    // Rendering is the slow part of loading a scene, and every engine (each test builds its own) would
    // otherwise render the same recipes again. A recipe that changes on disk is rendered afresh.
    // Engines loading the same scene at once (tests in parallel) start one rendering between them, not one each.
    private static readonly ConcurrentDictionary<(string File, DateTime Written, long Size), Lazy<AudioClip>> Rendered = new();

    public static AudioClip Load(string resourcePath, string fullPath) => Load(resourcePath, fullPath, DocumentCache.None, SampleCache.None);

    /// <summary>The loader for a store whose parsed recipes are kept in <paramref name="documents"/> and rendered clips in <paramref name="samples"/>.</summary>
    public static Func<string, string, AudioClip> KeepingIn(DocumentCache documents, SampleCache samples) =>
        (resourcePath, fullPath) => Load(resourcePath, fullPath, documents, samples);

    private static AudioClip Load(string resourcePath, string fullPath, DocumentCache documents, SampleCache samples)
    {
        var file = new FileInfo(fullPath);
        return Rendered.GetOrAdd((file.FullName, file.LastWriteTimeUtc, file.Length),
            _ => new Lazy<AudioClip>(() => Render(resourcePath, fullPath, documents, samples), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    // Only the file is read on the caller's thread (what the cache's key says of it): the recipe is parsed
    // when the clip's length is first asked for, and its samples rendered when they are first needed or
    // asked for ahead; whoever needs them while that runs waits for it instead of starting another. A bad
    // recipe is reported, with its file and line, to whoever asks first.
    private static AudioClip Render(string resourcePath, string fullPath, DocumentCache documents, SampleCache samples)
    {
        var text = File.ReadAllText(fullPath);
        var recipe = new Lazy<ClipRecipe>(() => RecipeReader.Read(fullPath, text, documents), LazyThreadSafetyMode.ExecutionAndPublication);
        return new AudioClip(resourcePath, ClipRenderer.SampleRate, () => ClipRenderer.SampleCountOf(recipe.Value), () => samples.GetOrRender(text, () =>
            (ClipRenderer.Render(resourcePath, recipe.Value) ?? throw new DataException(fullPath, 1, "", "the recipe renders silence")).Pcm));
    }
}
