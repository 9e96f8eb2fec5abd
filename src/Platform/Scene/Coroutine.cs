using System.Collections;

namespace Drossmoor.Platform.Scene;

/// <summary>A running timed sequence. Yield <c>null</c> to wait one frame, or a <see cref="WaitForSeconds"/>.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }
    internal Stack<IEnumerator> Stack { get; } = new();
    internal float WaitRemaining { get; set; }
    public bool IsRunning { get; internal set; } = true;
}

/// <summary>Waits a number of seconds of game time, measured in frame times.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>
/// Resumes the timed sequences once per frame. Sequences started during the resume phase first run
/// up to their first yield at once and are resumed from the next frame on.
/// </summary>
public sealed class CoroutineRunner
{
    private readonly List<Coroutine> running = [];

    public int Count => running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (Advance(coroutine))
        {
            running.Add(coroutine);
        }
        return coroutine;
    }

    internal void Stop(Coroutine coroutine)
    {
        coroutine.IsRunning = false;
    }

    internal void StopAll(Component owner)
    {
        foreach (var coroutine in running)
        {
            if (coroutine.Owner == owner)
            {
                coroutine.IsRunning = false;
            }
        }
    }

    internal void Resume(float deltaTime)
    {
        var snapshot = running.ToArray();
        foreach (var coroutine in snapshot)
        {
            if (!coroutine.IsRunning || coroutine.Owner.Destroyed || coroutine.Owner.GameObject.IsDestroyed)
            {
                coroutine.IsRunning = false;
                continue;
            }
            if (!coroutine.Owner.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            if (coroutine.WaitRemaining > 0f)
            {
                coroutine.WaitRemaining -= deltaTime;
                if (coroutine.WaitRemaining > 0f)
                {
                    continue;
                }
            }
            Advance(coroutine);
        }
        running.RemoveAll(c => !c.IsRunning);
    }

    /// <summary>Runs the sequence to its next wait. Returns false when it has ended.</summary>
    private static bool Advance(Coroutine coroutine)
    {
        while (coroutine.Stack.Count > 0)
        {
            var top = coroutine.Stack.Peek();
            if (!top.MoveNext())
            {
                coroutine.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return true;
                case WaitForSeconds wait:
                    coroutine.WaitRemaining = wait.Seconds;
                    return true;
                case IEnumerator nested:
                    coroutine.Stack.Push(nested);
                    continue;
                default:
                    return true;
            }
        }
        coroutine.IsRunning = false;
        return false;
    }
}
