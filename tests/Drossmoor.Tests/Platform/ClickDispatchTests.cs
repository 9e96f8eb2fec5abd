/*
 * Sends pointer presses and releases through the engine's input and checks which object receives
 * the click. WorldTarget and UiButton build overlapping targets that add their name to the shared
 * list when clicked, so the list gives both the receiver and the order. Input is handled when a
 * frame runs, which Click does after the release. The runner makes a new instance for each test,
 * so engine and list start fresh.
 */
using System.Numerics;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Physics;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;
using Xunit;

namespace Drossmoor.Tests.Platform;

public sealed class ClickDispatchTests
{
    private readonly Engine engine = PlatformFixture.Create().Engine;
    private readonly List<string> clicks = [];

    private void Click(Vector2 at)
    {
        engine.Input.PointerDown(at);
        engine.Input.PointerUp(at);
        engine.Frames(1);
    }

    /// <summary>
    /// Targets lie at their parent's origin unless a test moves them, so several made in a row
    /// cover each other and only the sorting order decides between them.
    /// </summary>
    private GameObject WorldTarget(string name, int sortingOrder, GameObject? parent = null)
    {
        var obj = engine.CreateObject(name, parent);
        obj.AddComponent(new SpriteRenderer { SortingOrder = sortingOrder });
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(60, 60) });
        obj.AddComponent<ClickListenerProbe>().Heard = () => clicks.Add(name);
        return obj;
    }

    /// <summary>
    /// Each button gets a canvas of its own, so that canvasOrder ranks it against the others. The
    /// button is returned, not the canvas, which is its Parent.
    /// </summary>
    private GameObject UiButton(string name, int canvasOrder)
    {
        var canvas = engine.CreateObject(name + " canvas");
        canvas.AddComponent(new Canvas { SortingOrder = canvasOrder });
        var obj = engine.CreateObject(name, canvas);
        obj.AddComponent<Image>();
        obj.AddComponent<Button>().AddListener(() => clicks.Add(name));
        return obj;
    }

    /// <summary>
    /// Three clicks give two calls: the one in the middle, at the origin, reaches neither handler.
    /// </summary>
    [Fact]
    public void TheAuthoredIntOrBoolReachesTheHandler()
    {
        var stage = engine.Instantiate(engine.Templates.Get("templates/clicks"));
        var probe = stage.GetComponent<ClickProbe>()!;
        Click(new Vector2(100, 0));
        Click(new Vector2(-100, 0));
        Click(new Vector2(0, 0));
        Assert.Equal(["stage 7", "lever False"], probe.Calls);
    }

    /// <summary>
    /// The tree has the far higher sorting order and still loses, as world and canvas orders are
    /// not compared with each other.
    /// </summary>
    [Fact]
    public void TheInterfaceLiesAboveTheWorld()
    {
        WorldTarget("tree", 100);
        UiButton("menu", 0);
        Click(Vector2.Zero);
        Assert.Equal(["menu"], clicks);
    }

    [Fact]
    public void TheHighestSortOrderIsHitFirstInTheWorldAndAmongCanvases()
    {
        WorldTarget("front", 5);
        WorldTarget("back", 1);
        Click(Vector2.Zero);
        UiButton("dialog", 10);
        UiButton("hud", 2);
        Click(Vector2.Zero);
        Assert.Equal(["front", "dialog"], clicks);
    }

    /// <summary>
    /// The changes add up: with the collider of 'front' off the click falls to 'middle', and with
    /// that inactive too it falls to 'back'.
    /// </summary>
    [Fact]
    public void ADisabledColliderOrAnInactiveObjectTakesNoClick()
    {
        var front = WorldTarget("front", 5);
        var middle = WorldTarget("middle", 3);
        WorldTarget("back", 1);
        front.GetComponent<BoxCollider2D>()!.Enabled = false;
        Click(Vector2.Zero);
        middle.SetActive(false);
        Click(Vector2.Zero);
        Assert.Equal(["middle", "back"], clicks);
    }

    [Fact]
    public void AColliderAddedAtRunTimeCatchesClicks()
    {
        var stage = engine.Instantiate(engine.Templates.Get("templates/clicks"));
        var probe = stage.GetComponent<ClickProbe>()!;
        var cover = stage.AddComponent(new SpriteRenderer { SortingOrder = 30 });
        var coverCollider = stage.AddComponent(new BoxCollider2D { Size = new Vector2(540, 960) });
        Click(new Vector2(100, 0));
        Assert.Empty(probe.Calls);

        engine.Destroy(coverCollider);
        engine.Destroy(cover);
        Click(new Vector2(100, 0));
        Assert.Equal(["stage 7"], probe.Calls);
    }

    [Fact]
    public void APressAndAReleaseOnDifferentTargetsIsNoClick()
    {
        var left = WorldTarget("left", 0);
        left.LocalPosition = new Vector2(-100, 0);
        WorldTarget("right", 0).LocalPosition = new Vector2(100, 0);
        engine.Input.PointerDown(new Vector2(-100, 0));
        engine.Input.PointerUp(new Vector2(100, 0));
        engine.Frames(1);
        Assert.Empty(clicks);
    }

    /// <summary>
    /// The click lies outside the door's own box, which is only 60 wide, so it can reach the door
    /// only by way of the knob.
    /// </summary>
    [Fact]
    public void AClickOnAChildWithoutAHandlerGoesToItsParent()
    {
        var door = WorldTarget("door", 0);
        var knob = engine.CreateObject("knob", door);
        knob.LocalPosition = new Vector2(100, 0);
        knob.AddComponent(new SpriteRenderer { SortingOrder = 4 });
        knob.AddComponent(new CircleCollider2D { Radius = 10 });
        Click(new Vector2(100, 0));
        Assert.Equal(["door"], clicks);
    }

    [Fact]
    public void A_players_double_click_that_opens_a_question_does_not_answer_it_in_the_same_frame()
    {
        // The button opens a question whose "yes" lies where the button was.
        var open = UiButton("open", 0);
        // This listener is added to the one from UiButton, so a click both notes 'open' and raises
        // the question. The question's canvas has order 1 against 0 and lies on top from then on.
        open.GetComponent<Button>()!.AddListener(() =>
        {
            var question = UiButton("yes", 1);
            question.Parent!.AddComponent<Modal>();
        });
        // Both presses wait for the same frame, their times 0.04 apart. The second must neither
        // open another question nor press 'yes'.
        engine.Input.PointerDown(Vector2.Zero, 10.0);
        engine.Input.PointerUp(Vector2.Zero);
        engine.Input.PointerDown(Vector2.Zero, 10.04);
        engine.Input.PointerUp(Vector2.Zero);
        engine.Frames(1);
        Assert.Equal(["open"], clicks);

        // The same two presses from a script or a key's click are two clicks.
        Click(Vector2.Zero);
        Assert.Equal(["open", "yes"], clicks);
    }

    internal sealed class ClickListenerProbe : Component, IClickHandler
    {
        public Action Heard { get; set; } = () => { };

        public bool AcceptsClick => true;

        public void HandleClick() => Heard();
    }
}

/// <summary>A stage controller stand-in whose handlers take the authored arguments.</summary>
public sealed class ClickProbe : Component
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Nothing here calls the handlers directly; clicks on the 'templates/clicks' objects do, with
    /// the template's argument, as in 'stage 7'.
    /// </summary>
    public void OnClickStage(int stage) => Calls.Add($"stage {stage}");

    public void OnClickLever(bool isOn) => Calls.Add($"lever {isOn}");
}
