using Drossmoor.Platform.Services;

namespace Drossmoor.Platform.Ads;

/// <summary>
/// Raises the simulated SDK's callbacks on worker threads, as a real SDK does, one after another in the
/// order posted. A callback that throws is logged; the ones after it still run.
/// </summary>
internal sealed class SdkCallbacks(ILog log)
{
    private readonly Lock gate = new();
    private Task tail = Task.CompletedTask;

    public void Post(Action callback)
    {
        lock (gate)
        {
            tail = tail.ContinueWith(_ => Run(callback), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    public void PostAfter(TimeSpan delay, Action callback) => _ = Task.Run(async () =>
    {
        await Task.Delay(delay).ConfigureAwait(false);
        Post(callback);
    });

    /// <summary>Completes once everything posted so far has run.</summary>
    public Task Idle
    {
        get
        {
            lock (gate)
            {
                return tail;
            }
        }
    }

    private void Run(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            log.Log($"ERROR: an advertising callback failed: {e}");
        }
    }
}
