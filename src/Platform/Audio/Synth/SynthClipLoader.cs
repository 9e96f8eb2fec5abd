using System.Collections.Concurrent;
using Drossmoor.Platform.Data;

namespace Drossmoor.Platform.Audio.Synth;

/// <summary>
/// The resource store's clip loader: reads a recipe file and renders it. Set it with
/// <c>resources.ClipLoader = SynthClipLoader.Load</c>.
/// </summary>
public static class SynthClipLoader
{
    // Rendering is the slow part of loading a scene, and every engine (each test builds its own) would
    // otherwise render the same recipes again. A recipe that changes on disk is rendered afresh.
    private static readonly ConcurrentDictionary<(string File, DateTime Written, long Size), AudioClip> Rendered = new();

    public static AudioClip Load(string resourcePath, string fullPath)
    {
        var file = new FileInfo(fullPath);
        return Rendered.GetOrAdd((file.FullName, file.LastWriteTimeUtc, file.Length), _ => Render(resourcePath, fullPath));
    }

    // Reading a recipe is cheap and checks it at once; its samples are rendered on a worker thread
    // straight away, and whoever needs them first waits for that render instead of starting another.
    private static AudioClip Render(string resourcePath, string fullPath)
    {
        var recipe = RecipeReader.Read(fullPath, File.ReadAllText(fullPath));
        var clip = new AudioClip(resourcePath, ClipRenderer.SampleRate, ClipRenderer.SampleCountOf(recipe), () =>
            (ClipRenderer.Render(resourcePath, recipe) ?? throw new DataException(fullPath, 1, "", "the recipe renders silence")).Samples);
        ThreadPool.QueueUserWorkItem(static c =>
        {
            try
            {
                _ = c.Samples;
            }
            catch (DataException)
            {
                // Reported again, with the file, when the clip is first played.
            }
        }, clip, preferLocal: false);
        return clip;
    }
}
