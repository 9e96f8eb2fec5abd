/*
 * Checks when coroutines run, wait, nest and end, using the engine's frame counter as the clock.
 * The sequences append to the shared steps list, and the tests start them on the owner component,
 * advance the engine by a set number of frames and compare the list. Starting a sequence runs its
 * first part at once, at frame count 0, so that entry comes before any call to Frames.
 */
using System.Collections;
using Drossmoor.Platform.Scene;
using Xunit;

namespace Drossmoor.Tests.Platform;

public sealed class CoroutineTests
{
    private readonly Engine engine = PlatformFixture.Create().Engine;
    private readonly List<string> steps = [];
    private readonly HookRecorder owner;

    public CoroutineTests()
    {
        owner = engine.CreateObject("owner").AddComponent<HookRecorder>();
    }

    private IEnumerator WaitThenMark(float seconds)
    {
        steps.Add("begun");
        yield return new WaitForSeconds(seconds);
        steps.Add($"after {engine.Time.FrameCount}");
    }

    private IEnumerator EveryFrame(int count)
    {
        for (int i = 0; i < count; i++)
        {
            steps.Add($"frame {engine.Time.FrameCount}");
            yield return null;
        }
    }

    [Fact]
    public void ASequenceRunsToItsFirstWaitAtOnceAndResumesAfterTheSeconds()
    {
        owner.StartCoroutine(WaitThenMark(0.5f));
        Assert.Equal(["begun"], steps);
        // Half a second takes 30 frames. After 29 nothing may have resumed; the sequence notes the
        // frame count itself, so running one frame extra does not blur the answer.
        engine.Frames(29);
        Assert.Equal(["begun"], steps);
        engine.Frames(2);
        Assert.Equal("after 30", steps[^1]);
    }

    [Fact]
    public void WaitingOneFrameResumesOnEachFrame()
    {
        owner.StartCoroutine(EveryFrame(3));
        // Three frames finish the loop; the spare ones show that nothing more is added and that
        // the ended sequence is dropped.
        engine.Frames(5);
        Assert.Equal(["frame 0", "frame 1", "frame 2"], steps);
        Assert.Equal(0, engine.Coroutines.Count);
    }

    [Fact]
    public void ANestedSequenceRunsInsideItsParent()
    {
        IEnumerator Outer()
        {
            yield return EveryFrame(2);
            steps.Add("outer done");
        }
        owner.StartCoroutine(Outer());
        engine.Frames(3);
        Assert.Equal(["frame 0", "frame 1", "outer done"], steps);
    }

    [Fact]
    public void DestroyingTheOwnerEndsItsSequences()
    {
        owner.StartCoroutine(EveryFrame(10));
        engine.Frames(2);
        // Frame 2 was the last step before the owner went, so the seven steps left never run.
        engine.Destroy(owner.GameObject);
        engine.Frames(3);
        Assert.Equal(["frame 0", "frame 1", "frame 2"], steps);
        Assert.Equal(0, engine.Coroutines.Count);
    }

    [Fact]
    public void AStoppedSequenceGoesNoFurther()
    {
        var running = owner.StartCoroutine(EveryFrame(10));
        engine.Frames(1);
        owner.StopCoroutine(running);
        engine.Frames(3);
        Assert.Equal(["frame 0", "frame 1"], steps);
        Assert.False(running.IsRunning);
    }
}
