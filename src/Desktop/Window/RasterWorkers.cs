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
                Finished.Enqueue(Produce(file, scale));
            }
            finally
            {
                slots.Release();
                queued.TryRemove((file, scale), out _);
            }
        });
    }

    private RasterResult Produce(string file, float scale)
    {
        try
        {
            var source = File.ReadAllBytes(file);
            var key = RasterCache.KeyOf(source, scale);
            if (cache.TryRead(key) is { } cached)
            {
                return new RasterResult(file, scale, cached, null, cached.IsOpaque());
            }
            var image = PictureRasterizer.Rasterize(file, scale);
            cache.Write(key, image);
            return new RasterResult(file, scale, image, null, image.IsOpaque());
        }
#pragma warning disable CA1031 // whatever a broken picture throws, the game shows a placeholder and goes on
        catch (Exception e)
#pragma warning restore CA1031
        {
            return new RasterResult(file, scale, null, e.Message);
        }
    }
}
