namespace Drossmoor.Platform.Tweening;

/// <summary>A value animated from its start to an end over a duration, linearly, then a completion action.</summary>
public sealed class Tween
{
    private readonly Func<float> read;
    private readonly Action<float> write;
    private float from;
    private bool begun;

    internal Tween(Scene.GameObject target, Func<float> read, Action<float> write, float to, float duration, Action? onComplete)
    {
        Target = target;
        this.read = read;
        this.write = write;
        To = to;
        Duration = duration;
        OnComplete = onComplete;
    }

    public Scene.GameObject Target { get; }
    public float To { get; }
    public float Duration { get; }
    public float Elapsed { get; private set; }
    public Action? OnComplete { get; set; }
    public bool IsDone { get; private set; }

    /// <summary>Moves on by a frame; returns true when it has just finished.</summary>
    internal bool Advance(float deltaTime)
    {
        if (IsDone)
        {
            return false;
        }
        if (!begun)
        {
            // The start value is read on the first frame, so a value set just after the tween was made counts.
            from = read();
            begun = true;
        }
        Elapsed += deltaTime;
        if (Elapsed >= Duration)
        {
            Finish();
            return true;
        }
        write(from + (To - from) * (Elapsed / Duration));
        return false;
    }

    internal void Finish()
    {
        if (IsDone)
        {
            return;
        }
        write(To);
        IsDone = true;
        OnComplete?.Invoke();
    }

    internal void Kill() => IsDone = true;
}
