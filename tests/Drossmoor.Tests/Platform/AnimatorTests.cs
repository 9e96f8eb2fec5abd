/*
 * Checks how an animator changes state, plays clips, calls events and reports data that does not
 * fit, using the door and drum templates. Most tests take an engine from Build, set a parameter,
 * run some frames and then read the state, the animated children or the calls noted by the probe.
 * A trigger waits for a frame to take it, so frames must run before a transition is checked. Sixty
 * frames are one second of clip time.
 */
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.Services;
using Drossmoor.Platform.UI;
using Xunit;

namespace Drossmoor.Tests.Platform;

public sealed class AnimatorTests
{
    /// <summary>
    /// Expects the template to carry both an Animator and a DoorProbe on its root. No frame has run
    /// when it returns, so a test can still act before the first one.
    /// </summary>
    private static (Engine Engine, MemoryLog Log, GameObject Root, Animator Animator, DoorProbe Probe) Build(string template)
    {
        var (engine, log) = PlatformFixture.Create();
        var root = engine.Instantiate(engine.Templates.Get(template));
        return (engine, log, root, root.GetComponent<Animator>()!, root.GetComponent<DoorProbe>()!);
    }

    private static float PanelX(GameObject door) => door.Find("panel")!.LocalPosition.X;

    private static string PanelPicture(GameObject door) => door.Find("panel")!.GetComponent<SpriteRenderer>()!.Sprite!.ResourcePath;

    /// <summary>
    /// The stops lie 14, 16 and 36 frames after the trigger. The picture swap and the 'creak' event
    /// fall between the first two, at about 0.23 s and 0.27 s, so changing those times in the clip
    /// means moving the stops. By the third the state has left without another trigger.
    /// </summary>
    [Fact]
    public void ATriggerPlaysTheClipWithItsKeysAndEventsThenLeavesAtItsEnd()
    {
        var (engine, _, door, animator, probe) = Build("templates/door");
        engine.Frames(1);
        Assert.True(animator.IsInState("shut"));
        Assert.Equal("pics/door_shut", PanelPicture(door));

        animator.SetTrigger(AnimatorInput.Trigger("open"));
        engine.Frames(14);
        Assert.True(animator.IsInState("opening"));
        Assert.InRange(PanelX(door), 40f, 48f);
        Assert.Equal("pics/door_shut", PanelPicture(door));
        Assert.Empty(probe.Calls);

        engine.Frames(2);
        Assert.Equal("pics/door_open", PanelPicture(door));
        Assert.Equal(["creak"], probe.Calls);

        engine.Frames(20);
        Assert.True(animator.IsInState("opened"));
        Assert.Equal(100f, PanelX(door));
        Assert.True(door.Find("glow")!.ActiveSelf);
        Assert.Equal(["creak", "cue 90"], probe.Calls);
    }

    /// <summary>
    /// The single frame has to run the helper's Start, take the transition it triggers and apply
    /// the pose. Were the animator evaluated before Start, the panel would still be at 0.
    /// </summary>
    [Fact]
    public void ATriggerSetOnTheFirstFrameJumpsToTheEndPoseWithinThatFrame()
    {
        var (engine, _, door, animator, _) = Build("templates/door");
        door.AddComponent(new InitTriggerOnStart { Target = animator });
        engine.Frames(1);
        Assert.True(animator.IsInState("opened"));
        Assert.Equal(100f, PanelX(door));
    }

    /// <summary>
    /// Both calls come before any frame, so the trigger is already cleared when a transition could
    /// take it.
    /// </summary>
    [Fact]
    public void AResetTriggerIsNotTaken()
    {
        var (engine, _, _, animator, _) = Build("templates/door");
        animator.SetTrigger(AnimatorInput.Trigger("open"));
        animator.ResetTrigger(AnimatorInput.Trigger("open"));
        engine.Frames(3);
        Assert.True(animator.IsInState("shut"));
    }

    /// <summary>
    /// After 30 frames, half a second, the alpha is about 0.5. A trigger left standing would
    /// restart the state each frame and hold the alpha near 1, so the middle value shows it was
    /// used up.
    /// </summary>
    [Fact]
    public void ATransitionUsesItsTriggerUpAndATriggerAgainRestartsTheState()
    {
        var (engine, _, drum, animator, _) = Build("templates/drum");
        var shade = drum.Find("shade")!.GetComponent<Image>()!;
        animator.SetTrigger(AnimatorInput.Trigger("hop"));
        engine.Frames(30);
        Assert.True(animator.IsInState("hopping"));
        Assert.InRange(shade.Color.A, 0.45f, 0.55f);

        animator.SetTrigger(AnimatorInput.Trigger("hop"));
        engine.Frames(1);
        Assert.InRange(shade.Color.A, 0.97f, 1f);
    }

    /// <summary>
    /// The rows 4 and 5 sit on either side of a limit, and the last shows that 'lit' alone does not
    /// lead to 'lamp'. Unlike a trigger, an int or bool keeps its value after the transition.
    /// </summary>
    [Theory]
    [InlineData(-1, false, "hauling")]
    [InlineData(1, false, "lowering")]
    [InlineData(4, false, "lowering")]
    [InlineData(5, false, "over")]
    [InlineData(0, true, "lamp")]
    [InlineData(0, false, "stopped")]
    [InlineData(-2, true, "stopped")]
    public void IntAndBoolConditionsPickTheState(int on, bool lit, string expected)
    {
        var (engine, _, _, animator, _) = Build("templates/drum");
        animator.SetInteger(AnimatorInput.Int("on"), on);
        animator.SetBool(AnimatorInput.Bool("lit"), lit);
        engine.Frames(2);
        Assert.Equal(expected, animator.CurrentStateName);
        Assert.Equal(on, animator.GetInteger("on"));
        Assert.Equal(lit, animator.GetBool("lit"));
    }

    [Fact]
    public void ConditionsOnTheCurrentStateLeadBack()
    {
        var (engine, _, _, animator, _) = Build("templates/drum");
        animator.SetInteger(AnimatorInput.Int("on"), -1);
        engine.Frames(2);
        Assert.True(animator.IsInState("hauling"));
        animator.SetInteger(AnimatorInput.Int("on"), 0);
        engine.Frames(2);
        Assert.True(animator.IsInState("stopped"));
    }

    /// <summary>
    /// One and a half turns are 540 degrees, which wrap to 180, the middle of the accepted range.
    /// The event is met once in the full cycle and once in the half after it.
    /// </summary>
    [Fact]
    public void ALoopingStateWrapsWithoutReenteringAndCallsItsEventEachCycle()
    {
        var (engine, _, drum, animator, probe) = Build("templates/drum");
        animator.SetInteger(AnimatorInput.Int("on"), 1);
        engine.Frames(45);
        Assert.True(animator.IsInState("lowering"));
        // Speed 2 over 0.75 s is one and a half turns of the one-second clip.
        Assert.InRange(drum.LocalRotation, 170f, 190f);
        Assert.Equal(["turn", "turn"], probe.Calls);
    }

    /// <summary>
    /// At 24 frames, 0.4 s, the linear alpha is near 0.6 while the stepped red is still exactly 1.
    /// By 36 frames red has jumped to exactly 0, so it needs no tolerance.
    /// </summary>
    [Fact]
    public void StepKeysHoldWhileLinearKeysBlend()
    {
        var (engine, _, drum, animator, _) = Build("templates/drum");
        var shade = drum.Find("shade")!.GetComponent<Image>()!;
        animator.SetBool(AnimatorInput.Bool("lit"), true);
        engine.Frames(24);
        Assert.Equal(1f, shade.Color.R);
        Assert.InRange(shade.Color.A, 0.58f, 0.64f);
        engine.Frames(12);
        Assert.Equal(0f, shade.Color.R);
    }

    [Fact]
    public void RebindReturnsToTheInitialStateAndTheDefaults()
    {
        var (engine, _, _, animator, _) = Build("templates/drum");
        animator.SetInteger(AnimatorInput.Int("on"), 3);
        animator.SetBool(AnimatorInput.Bool("lit"), true);
        engine.Frames(2);
        // The first checks follow without a frame, so the reset must act at once. The frames after
        // them show that the old values no longer drive a transition.
        animator.Rebind();
        Assert.True(animator.IsInState("stopped"));
        Assert.Equal(0, animator.GetInteger("on"));
        Assert.False(animator.GetBool("lit"));
        engine.Frames(2);
        Assert.True(animator.IsInState("stopped"));
    }

    /// <summary>
    /// The trigger is set while the animator is off and must outlast ten frames. Ten more after
    /// enabling are few enough to stop inside 'opening'.
    /// </summary>
    [Fact]
    public void ADisabledAnimatorStandsStillAndKeepsItsTrigger()
    {
        var (engine, _, door, animator, _) = Build("templates/door");
        engine.Frames(1);
        animator.Enabled = false;
        animator.SetTrigger(AnimatorInput.Trigger("open"));
        engine.Frames(10);
        Assert.True(animator.IsInState("shut"));
        Assert.Equal(0f, PanelX(door));

        animator.Enabled = true;
        engine.Frames(10);
        Assert.True(animator.IsInState("opening"));
        Assert.True(PanelX(door) > 0f);
    }

    [Fact]
    public void TheStateHashIsTheHashOfItsName()
    {
        var (engine, _, _, animator, _) = Build("templates/door");
        animator.SetTrigger(AnimatorInput.Trigger("init"));
        engine.Frames(1);
        Assert.Equal(Animator.StringToHash("opened"), animator.GetCurrentStateShortNameHash(0));
        Assert.NotEqual(Animator.StringToHash("opening"), animator.GetCurrentStateShortNameHash(0));
        Assert.Equal(Animator.StringToHash("spotlight_chain"), Animator.StringToHash("spotlight_" + "chain"));
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.GetCurrentStateShortNameHash(1));
    }

    /// <summary>
    /// 'opne' matches no parameter and is set twice, yet only one line may name it. 'open' exists
    /// as a trigger, so setting it as an int is a mistake of type, reported separately.
    /// </summary>
    [Fact]
    public void AnUnknownParameterIsLoggedOnceAndIgnored()
    {
        var (engine, log, _, animator, _) = Build("templates/door");
        animator.SetTrigger(AnimatorInput.Trigger("opne"));
        animator.SetTrigger(AnimatorInput.Trigger("opne"));
        animator.SetInteger(AnimatorInput.Int("open"), 1);
        engine.Frames(2);
        Assert.True(animator.IsInState("shut"));
        Assert.Single(log.Lines, l => l.Contains("'opne'"));
        var wrongType = Assert.Single(log.Lines, l => l.Contains("no int 'open'"));
        Assert.Contains("door.anim.yaml", wrongType);
    }

    /// <summary>
    /// The owner has a bare 'panel', no 'glow' and no probe, so one pass meets a missing child, a
    /// missing component and missing methods. Validate returns these problems instead of throwing.
    /// </summary>
    [Fact]
    public void ValidateNamesMissingChildrenComponentsAndEventMethods()
    {
        var (engine, _) = PlatformFixture.Create();
        var owner = engine.CreateObject("door");
        engine.CreateObject("panel", owner);
        var controller = AnimatorController.Load(engine.Resources, "anim/door");

        var problems = controller.Validate(owner);

        Assert.Contains(problems, p => p.Contains("animates 'glow'"));
        Assert.Contains(problems, p => p.Contains("picture") && p.Contains("door/panel"));
        Assert.Contains(problems, p => p.Contains("'OnCreak'"));
        Assert.Contains(problems, p => p.Contains("'PlayCue' (with an int)"));
        Assert.All(problems, p => Assert.StartsWith(Path.Combine("anim", "door.anim.yaml") + ":", p));
    }

    [Fact]
    public void ATemplateWhoseAnimatorDoesNotFitFailsNamingBothFiles()
    {
        var (engine, _) = PlatformFixture.Create();
        var error = Assert.Throws<DataException>(() => engine.Instantiate(engine.Templates.Get("templates/door_broken")));
        Assert.Contains("door_broken.yaml", error.Message);
        Assert.Contains("door.anim.yaml", error.Message);
        Assert.Contains("'OnCreak'", error.Message);
    }

    /// <summary>
    /// No template is involved and no frame runs: the exception has to come out of AddComponent
    /// itself.
    /// </summary>
    [Fact]
    public void AnAnimatorAddedInCodeIsCheckedWhenItWakes()
    {
        var (engine, _) = PlatformFixture.Create();
        var owner = engine.CreateObject("door");
        var animator = new Animator { Controller = AnimatorController.Load(engine.Resources, "anim/door") };
        var error = Assert.Throws<DataException>(() => owner.AddComponent(animator));
        Assert.Contains("door.anim.yaml", error.Message);
    }

    private sealed class InitTriggerOnStart : Component
    {
        public Animator? Target { get; set; }

        protected internal override void Start() => Target!.SetTrigger(AnimatorInput.Trigger("init"));
    }
}
