using System.Collections.Concurrent;
using Drossmoor.Platform.Data;

namespace Drossmoor.Platform.Audio;

/// <summary>
/// Renders clips on worker threads before they are first played, a few at a time in the order they were
/// asked for: rendering many at once would hold every one's working buffers at the same moment. A clip
/// played before its turn is rendered by whoever plays it.
/// </summary>
internal static class AheadRenderer
{
    private const int Workers = 2;
    private static readonly ConcurrentQueue<AudioClip> Waiting = new();
    private static int running;

    public static void Add(AudioClip clip)
    {
        Waiting.Enqueue(clip);
        StartWorker();
    }

    private static void StartWorker()
    {
        int now;
        do
        {
            now = Volatile.Read(ref running);
            if (now >= Workers)
            {
                return;
            }
        }
        while (Interlocked.CompareExchange(ref running, now + 1, now) != now);
        ThreadPool.UnsafeQueueUserWorkItem(static _ => Drain(), (object?)null, preferLocal: false);
    }

    private static void Drain()
    {
        while (Waiting.TryDequeue(out var clip))
        {
            try
            {
                _ = clip.Pcm;
            }
            catch (DataException)
            {
                // Reported again, with the file, when the clip is first played.
            }
        }
        Interlocked.Decrement(ref running);
        // A clip added after the queue was found empty, and before this worker counted itself out, would wait for the next Add.
        if (!Waiting.IsEmpty)
        {
            StartWorker();
        }
    }
}
