/*
 * Pins down when the engine calls each component hook, by comparing a recorded list of calls with
 * the expected sequence. HookRecorder components write "label.Hook" entries to one list shared by
 * the whole test, so the order between objects shows as well as the order within one. Tests
 * create, activate, enable or destroy objects between calls to engine.Frames, or during an update
 * through the OnUpdate callback. Awake, OnEnable and OnDisable are expected at once, while Start
 * waits for a frame.
 */
using Drossmoor.Platform.Scene;
using Xunit;

namespace Drossmoor.Tests.Platform;

public sealed class LifecycleTests
{
    private readonly Engine engine = PlatformFixture.Create().Engine;
    private readonly List<string> calls = [];

    /// <summary>
    /// Attaching to an active object runs Awake and OnEnable inside AddComponent, so the label and
    /// list are set in the initializer beforehand.
    /// </summary>
    private HookRecorder Record(GameObject obj, string name, Action<HookRecorder>? onUpdate = null) =>
        (HookRecorder)obj.AddComponent(new HookRecorder { Calls = calls, Label = name, OnUpdate = onUpdate });

    [Fact]
    public void HooksRunInTheDocumentedOrder()
    {
        var obj = engine.CreateObject("a");
        Record(obj, "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], calls);
        engine.Frames(2);
        engine.Destroy(obj);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], calls);
    }

    /// <summary>
    /// Start for the new child comes before every Update of the following frame, and all updates
    /// come before the first LateUpdate.
    /// </summary>
    [Fact]
    public void AnObjectMadeDuringAFrameIsAwakeAtOnceAndStartsOnTheNext()
    {
        var spawner = engine.CreateObject("spawner");
        engine.Frames(1);
        Record(spawner, "spawner", _ =>
        {
            // One frame has already run, so the count is 2 in the recorder's first update. The
            // condition keeps later frames from making another child.
            if (engine.Time.FrameCount == 2)
            {
                Record(engine.CreateObject("child"), "child");
            }
        });
        engine.Frames(1);
        Assert.Equal(["spawner.Awake", "spawner.OnEnable", "spawner.Start", "spawner.Update", "child.Awake", "child.OnEnable", "spawner.LateUpdate"], calls);
        calls.Clear();
        engine.Frames(1);
        Assert.Equal(["child.Start", "spawner.Update", "child.Update", "spawner.LateUpdate", "child.LateUpdate"], calls);
    }

    [Fact]
    public void AnObjectDestroyedDuringAPhaseIsNotCalledAgain()
    {
        var first = engine.CreateObject("first");
        var second = engine.CreateObject("second");
        // The first object updates before the second, so the second is gone before its own turn in
        // the same frame. The next frame destroys it again, and OnDestroy must still be recorded
        // just once.
        Record(first, "first", _ => engine.Destroy(second));
        Record(second, "second");
        engine.Frames(2);
        Assert.DoesNotContain("second.Update", calls);
        Assert.DoesNotContain("second.LateUpdate", calls);
        Assert.Equal(1, calls.Count(c => c == "second.OnDestroy"));
    }

    /// <summary>
    /// The child's own state is never changed; switching the parent is enough to wake it, disable
    /// it and make ActiveInHierarchy false.
    /// </summary>
    [Fact]
    public void AComponentOnAnInactiveObjectWakesWhenActivatedAndStartsOnTheNextFrame()
    {
        var parent = engine.CreateObject("parent");
        parent.SetActive(false);
        var child = engine.CreateObject("child", parent);
        Record(child, "child");
        engine.Frames(2);
        Assert.Empty(calls);

        parent.SetActive(true);
        Assert.Equal(["child.Awake", "child.OnEnable"], calls);
        engine.Frames(1);
        Assert.Equal(["child.Awake", "child.OnEnable", "child.Start", "child.Update", "child.LateUpdate"], calls);

        parent.SetActive(false);
        Assert.Equal("child.OnDisable", calls[^1]);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void ADisabledComponentIsNeitherStartedNorUpdated()
    {
        var obj = engine.CreateObject("a");
        // Enabled is false before AddComponent, which is why Record is not used: OnEnable would
        // already have run by the time it returned. Awake does not depend on Enabled.
        var recorder = new HookRecorder { Calls = calls, Label = "a", Enabled = false };
        obj.AddComponent(recorder);
        engine.Frames(2);
        Assert.Equal(["a.Awake"], calls);

        recorder.Enabled = true;
        Assert.Equal("a.OnEnable", calls[^1]);
        engine.Frames(1);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], calls);
    }

    /// <summary>
    /// OnDisable and OnDestroy are owed only to a component that has had its Awake.
    /// </summary>
    [Fact]
    public void DestroyingWhatNeverWokeCallsNothing()
    {
        var obj = engine.CreateObject("a");
        obj.SetActive(false);
        Record(obj, "a");
        engine.Destroy(obj);
        Assert.Empty(calls);
    }

    [Fact]
    public void ADelayedDestroyHappensWhenItsTimeComes()
    {
        var obj = engine.CreateObject("rope");
        engine.Destroy(obj, 0.5f);
        // At sixty frames a second, 29 frames are about 0.483 s and 31 about 0.517 s. Checking on
        // both sides of 0.5 s keeps rounding at the 30th frame from deciding the result.
        engine.Frames(29);
        Assert.False(obj.IsDestroyed);
        engine.Frames(2);
        Assert.True(obj.IsDestroyed);
        Assert.DoesNotContain(obj, engine.Roots);
    }
}

/// <summary>Writes each hook it receives, as "label.Hook", to a shared list.</summary>
public sealed class HookRecorder : Component, ILateUpdate
{
    public List<string> Calls { get; set; } = [];
    public string Label { get; set; } = "";
    public Action<HookRecorder>? OnUpdate { get; set; }

    protected internal override void Awake() => Calls.Add($"{Label}.Awake");
    protected internal override void OnEnable() => Calls.Add($"{Label}.OnEnable");
    protected internal override void Start() => Calls.Add($"{Label}.Start");

    /// <summary>
    /// The entry is written before the callback runs, so whatever the callback causes, such as
    /// "child.Awake", is listed after this update.
    /// </summary>
    protected internal override void Update()
    {
        Calls.Add($"{Label}.Update");
        OnUpdate?.Invoke(this);
    }

    public void LateUpdate() => Calls.Add($"{Label}.LateUpdate");

    protected internal override void OnDisable() => Calls.Add($"{Label}.OnDisable");
    protected internal override void OnDestroy() => Calls.Add($"{Label}.OnDestroy");
}
