using System.Collections.Concurrent;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// Rasterizes pictures on worker threads, the disk cache first; finished images wait in
/// <see cref="Finished"/> for the main thread to upload them. At most one job per file and scale runs.
/// </summary>
public sealed class RasterWorkers(RasterCache cache)
{
    private readonly ConcurrentDictionary<(string File, float Scale), byte> queued = new();
    // A few workers rasterize a stage in a moment; more would only add to the peak of memory.
    private readonly SemaphoreSlim slots = new(Math.Clamp(Environment.ProcessorCount - 1, 1, 6));

    public ConcurrentQueue<RasterResult> Finished { get; } = new();

    public void Request(string file, float scale)
    {
        if (!queued.TryAdd((file, scale), 0))
        {
            return;
        }
        Task.Run(async () =>
        {
            await slots.WaitAsync().ConfigureAwait(false);
            try
            {
                var (result, keep) = Produce(file, scale);
                // The picture goes up first; the disk cache only speeds up the next start.
                Finished.Enqueue(result);
                keep?.Invoke();
            }
            finally
            {
                slots.Release();
                queued.TryRemove((file, scale), out _);
            }
        });
    }

    /// <summary>
    /// Rasterizes into the disk cache, one after another on one background thread, every picture not
    /// cached yet at the scale, so that later stages come up from the cache in a moment. Gives the
    /// number rasterized.
    /// </summary>
    public Task<int> WarmCache(IReadOnlyList<string> files, float scale) => Task.Run(() =>
    {
        int rasterized = 0;
        foreach (var file in files)
        {
            try
            {
                var key = RasterCache.KeyOf(File.ReadAllBytes(file), scale);
                if (!cache.Has(key))
                {
                    cache.Write(key, PictureRasterizer.Rasterize(file, scale));
                    rasterized++;
                    if (rasterized % PicturesBetweenReturns == 0)
                    {
                        GiveBackMemory();
                    }
                }
            }
            catch (Exception)
            {
            }
        }
        GiveBackMemory();
        return rasterized;
    });

    // While the cache fills, each picture's working memory comes and goes by the megabyte, and the
    // collector keeps what it freed for the next. Every so many pictures, and at the end, it is asked to
    // give that back: a pause of 3 to 6 ms each, about 5 MiB off the peak and 10 MiB off what stays.
    private const int PicturesBetweenReturns = 40;

    private static void GiveBackMemory() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>The picture from the cache or rasterized, and for a rasterized one what keeps it in the cache.</summary>
    private (RasterResult Result, Action? Keep) Produce(string file, float scale)
    {
        try
        {
            var source = File.ReadAllBytes(file);
            var key = RasterCache.KeyOf(source, scale);
            if (cache.TryRead(key) is { } cached)
            {
                return (new RasterResult(file, scale, cached, null, cached.IsOpaque(), cached.Content()), null);
            }
            var image = PictureRasterizer.Rasterize(file, scale);
            return (new RasterResult(file, scale, image, null, image.IsOpaque(), image.Content()), () => cache.Write(key, image));
        }
        catch (Exception e)
        {
            return (new RasterResult(file, scale, null, e.Message), null);
        }
    }
}
