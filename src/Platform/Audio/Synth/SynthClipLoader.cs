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
    // otherwise render the same recipes again. A recipe that changes on disk is rendered afresh, and so is
    // one whose mix changes, since the mix sets its level. Engines loading the same scene at once (tests in
    // parallel) start one rendering between them, not one each.
    private static readonly ConcurrentDictionary<(string File, DateTime Written, long Size, DateTime MixWritten, long MixSize), Lazy<AudioClip>> Rendered = new();

    public static AudioClip Load(string resourcePath, string fullPath) => Load(resourcePath, fullPath, DocumentCache.None, SampleCache.None);

    /// <summary>The loader for a store whose parsed recipes are kept in <paramref name="documents"/> and rendered clips in <paramref name="samples"/>.</summary>
    public static Func<string, string, AudioClip> KeepingIn(DocumentCache documents, SampleCache samples) =>
        (resourcePath, fullPath) => Load(resourcePath, fullPath, documents, samples);

    private static AudioClip Load(string resourcePath, string fullPath, DocumentCache documents, SampleCache samples)
    {
        var file = new FileInfo(fullPath);
        var mix = SoundMix.FileFor(fullPath) is { } mixFile ? new FileInfo(mixFile) : null;
        return Rendered.GetOrAdd((file.FullName, file.LastWriteTimeUtc, file.Length, mix?.LastWriteTimeUtc ?? default, mix?.Length ?? 0),
            _ => new Lazy<AudioClip>(() => Render(resourcePath, fullPath, mix?.FullName, documents, samples), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    // Only the recipe is read on the caller's thread (what the cache's key says of it and its mix): the mix is
    // read and the recipe parsed when the clip's length is first asked for, and its samples rendered when
    // they are first needed or asked for ahead; whoever needs them while that runs waits for it instead of starting another. A bad
    // recipe is reported, with its file and line, to whoever asks first. The mix's text is part of what
    // kept samples are known by, as the recipe's is.
    private static AudioClip Render(string resourcePath, string fullPath, string? mixFile, DocumentCache documents, SampleCache samples)
    {
        var text = File.ReadAllText(fullPath);
        var mixText = new Lazy<string?>(() => mixFile is null ? null : File.ReadAllText(mixFile), LazyThreadSafetyMode.ExecutionAndPublication);
        var recipe = new Lazy<ClipRecipe>(() => RecipeReader.Read(fullPath, text, documents, mixFile is null ? null : SoundMix.Read(mixFile, mixText.Value!, documents)),
            LazyThreadSafetyMode.ExecutionAndPublication);
        return new AudioClip(resourcePath, ClipRenderer.SampleRate, () => ClipRenderer.SampleCountOf(recipe.Value), () =>
            samples.GetOrRender(mixText.Value is { } mix ? text + "\n" + mix : text, () =>
                (ClipRenderer.Render(resourcePath, recipe.Value) ?? throw new DataException(fullPath, 1, "", "the recipe renders silence")).Pcm));
    }
}
