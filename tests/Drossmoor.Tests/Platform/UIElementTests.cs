/*
 * Checks how interface elements draw and react, with clicks sent through the engine's pointer
 * input so that hit testing is covered as well as the handlers. Every test starts from one canvas,
 * and the helpers place buttons and toggles on it at given points. Canvas groups matter twice:
 * they can stop clicks from reaching what lies below them, and they multiply their opacity into
 * it.
 */
using System.Numerics;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;
using Xunit;

namespace Drossmoor.Tests.Platform;

/// <summary>Interface elements: pictures, buttons, toggles and canvas groups, clicked through the pointer.</summary>
public sealed class UIElementTests
{
    private readonly Engine engine = PlatformFixture.Create().Engine;
    private readonly GameObject canvas;

    public UIElementTests()
    {
        canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// Presses and releases at one point, then runs a frame so that the click has been handled by
    /// the time the caller looks at the result.
    /// </summary>
    private void Click(Vector2 at)
    {
        engine.Input.PointerDown(at);
        engine.Input.PointerUp(at);
        engine.Frames(1);
    }

    /// <summary>
    /// The image is not decoration: it is the surface the pointer hits, and without a raycast
    /// target the button gets no click. The returned list grows by one entry per click.
    /// </summary>
    private (GameObject Obj, List<string> Clicks) Button(Vector2 at)
    {
        var clicks = new List<string>();
        var obj = engine.CreateObject("Button", canvas);
        obj.LocalPosition = at;
        obj.AddComponent<Image>();
        obj.AddComponent<Button>().AddListener(() => clicks.Add("click"));
        return (obj, clicks);
    }

    /// <summary>
    /// Group and checkmark are set on the toggle before it is attached, and a frame then runs so it
    /// is ready for clicks. A null group makes a toggle that stands alone.
    /// </summary>
    private Toggle Toggle(string name, Vector2 at, ToggleGroup? group)
    {
        var obj = engine.CreateObject(name, canvas);
        obj.LocalPosition = at;
        obj.AddComponent<Image>();
        var mark = engine.CreateObject(name + "Mark", obj);
        var toggle = (Toggle)obj.AddComponent(new Toggle { Group = group, Checkmark = mark });
        engine.Frames(1);
        return toggle;
    }

    [Fact]
    public void AnImageShowsItsOverridePictureAndTakesItsSize()
    {
        var image = engine.CreateObject("Picture", canvas).AddComponent<Image>();
        image.Sprite = engine.Resources.LoadSprite("pics/door_shut");
        image.SetNativeSize();
        // Kept before the override, because the second SetNativeSize replaces the image's size
        // with that of the open door.
        var shutSize = image.Size;

        image.OverrideSprite = engine.Resources.LoadSprite("pics/door_open");
        image.SetNativeSize();

        Assert.Same(image.OverrideSprite, image.ShownSprite);
        Assert.Equal(new Vector2(10, 80), image.Size);
        Assert.Equal(image.Sprite.Size, shutSize);
        // Clearing the override brings the base picture back, since setting the override never
        // replaced Sprite.
        image.OverrideSprite = null;
        Assert.Same(image.Sprite, image.ShownSprite);
    }

    [Theory]
    [InlineData("interactable")]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    [InlineData("group lets clicks through")]
    [InlineData("no click target")]
    public void AButtonTakesAClickOnlyWhenItAndEveryGroupAboveAllowIt(string setup)
    {
        var (button, clicks) = Button(Vector2.Zero);
        // The plain "interactable" setup matches no case and leaves the button as built; each
        // other one switches off a single condition.
        switch (setup)
        {
            case "not interactable":
                button.GetComponent<Button>()!.Interactable = false;
                break;
            case "group not interactable":
                canvas.AddComponent(new CanvasGroup { Interactable = false });
                break;
            case "group lets clicks through":
                // The setting sits on the canvas, above the button, and still makes the click pass
                // the button by.
                canvas.AddComponent(new CanvasGroup { BlocksRaycasts = false });
                break;
            case "no click target":
                button.GetComponent<Image>()!.RaycastTarget = false;
                break;
        }

        Click(Vector2.Zero);

        Assert.Equal(setup == "interactable" ? ["click"] : [], clicks);
    }

    [Fact]
    public void AGroupsOpacityMultipliesIntoEveryElementBelow()
    {
        canvas.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var panel = engine.CreateObject("Panel", canvas);
        panel.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var image = (Image)engine.CreateObject("Picture", panel).AddComponent(new Image { Color = new Color(1, 1, 1, 0.8f) });

        // Own colour times both groups: 0.8 x 0.5 x 0.5 = 0.2. With the panel's group disabled its
        // factor drops out, leaving 0.8 x 0.5 = 0.4.
        Assert.Equal(0.2f, image.EffectiveAlpha, 5);
        panel.GetComponent<CanvasGroup>()!.Enabled = false;
        Assert.Equal(0.4f, image.EffectiveAlpha, 5);
    }

    [Fact]
    public void ATextTakesNoClicksUnlessAskedTo()
    {
        var (_, clicks) = Button(Vector2.Zero);
        // Added after the button on the same canvas; a text is no raycast target by default, so
        // the click still reaches the button.
        var label = (Drossmoor.Platform.UI.Text)engine.CreateObject("Label", canvas).AddComponent(new Drossmoor.Platform.UI.Text { Content = "Start" });

        Click(Vector2.Zero);

        Assert.False(label.RaycastTarget);
        Assert.Equal(["click"], clicks);
    }

    [Fact]
    public void TogglesInAGroupKeepOneOnAndReportEachChange()
    {
        var group = (ToggleGroup)canvas.AddComponent(new ToggleGroup { AllowSwitchOff = false });
        var left = Toggle("Left", new Vector2(-200, 0), group);
        var right = Toggle("Right", new Vector2(200, 0), group);
        var changes = new List<string>();
        left.ValueChanged += on => changes.Add($"left {on}");
        right.ValueChanged += on => changes.Add($"right {on}");

        Click(new Vector2(-200, 0));
        Click(new Vector2(200, 0));
        Click(new Vector2(200, 0));

        // The first click turns left on. The second turns right on, and left reports going off
        // before right reports going on. The third hits the toggle that is already on, which
        // AllowSwitchOff = false keeps on, so nothing is reported.
        Assert.Equal(["left True", "left False", "right True"], changes);
        Assert.False(left.IsOn);
        Assert.True(right.IsOn);
        // The checkmark objects are switched active and inactive along with the toggles' values.
        Assert.False(engine.FindByPath("Canvas/Left/LeftMark")!.ActiveSelf);
        Assert.True(engine.FindByPath("Canvas/Right/RightMark")!.ActiveSelf);
    }

    [Fact]
    public void ATogglePutSilentlyAnnouncesNothing()
    {
        var toggle = Toggle("Sound", Vector2.Zero, null);
        var changes = new List<bool>();
        toggle.ValueChanged += changes.Add;

        toggle.SetIsOnWithoutNotify(true);
        Click(Vector2.Zero);

        // The click reports False, which shows that the silent call really had turned the toggle
        // on; only its announcement was left out.
        Assert.Equal([false], changes);
    }
}
