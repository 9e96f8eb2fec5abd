using System.Collections.Concurrent;

namespace Drossmoor.Platform.Services;

/// <summary>
/// Brings work from other threads onto the frame loop. Anything posted runs at the start of the next frame,
/// in the order posted, on the thread that drives the engine.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    public int Pending => queue.Count;

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next frame.</summary>
    public void Drain()
    {
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out var action); i++)
        {
            action();
        }
    }
}
