/*
 * Checks which target the engine's focus lands on after keyboard commands, and what a tap or
 * shortcut then clicks. The constructor builds a new scene for each test, and each button or lamp
 * click adds its name to the shared clicks list. Press feeds commands straight to engine.Focus,
 * runs one frame and returns the focused object's name. Tests then change the scene by covering,
 * adding or destroying objects, and run a frame before looking at the focus again.
 */
using System.Numerics;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Physics;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;
using Xunit;

namespace Drossmoor.Tests.Platform;

/// <summary>
/// The keyboard's focus over a small screen: a HUD row of three buttons at the top (a, b, c from left
/// to right), a world object in the middle and a slot button at the bottom.
/// </summary>
public sealed class FocusNavigatorTests
{
    private readonly Engine engine = PlatformFixture.Create().Engine;
    private readonly List<string> clicks = [];
    private readonly GameObject hud;

    public FocusNavigatorTests()
    {
        hud = engine.CreateObject("HUD");
        hud.AddComponent(new Canvas());
        Button("a", hud, new Vector2(-150, 400));
        Button("b", hud, new Vector2(0, 410));
        Button("c", hud, new Vector2(150, 400));
        // This is the only button with a shortcut, so Slot2 has a target while Slot3 has none.
        Button("slot", hud, new Vector2(0, -400)).AddComponent(new KeyShortcut { Command = InputCommand.Slot2 });
        var lamp = engine.CreateObject("lamp");
        lamp.LocalPosition = new Vector2(100, 0);
        lamp.AddComponent(new SpriteRenderer());
        lamp.AddComponent(new BoxCollider2D { Size = new Vector2(80, 80) });
        // The lamp is a world object with no Button, so its click is heard through a probe on the
        // same object as the collider.
        lamp.AddComponent<ClickDispatchTests.ClickListenerProbe>().Heard = () => clicks.Add("lamp");
        engine.Frames(1);
    }

    /// <summary>
    /// The default size of 60 makes b span 380 to 440 in height and a span 370 to 430. The boxes
    /// overlap, which fits the tests' expectation that they share a row.
    /// </summary>
    private GameObject Button(string name, GameObject parent, Vector2 at, float size = 60)
    {
        var obj = engine.CreateObject(name, parent);
        obj.LocalPosition = at;
        obj.AddComponent(new Image { Size = new Vector2(size, size) });
        obj.AddComponent<Button>().AddListener(() => clicks.Add(name));
        return obj;
    }

    private string? Focused => engine.Focus.Current?.Object.Name;

    /// <summary>
    /// The commands go in one after another with no frame between them, so a later one must act on
    /// the focus the earlier one just set. No focus at all is returned as "none".
    /// </summary>
    private string Press(params InputCommand[] commands)
    {
        foreach (var command in commands)
        {
            engine.Focus.Command(command);
        }
        engine.Frames(1);
        return Focused ?? "none";
    }

    /// <summary>
    /// Each row starts with nothing focused, so a first FocusNext gives a and a first FocusPrevious
    /// wraps to slot, the last in order.
    /// </summary>
    public static TheoryData<InputCommand[], string> Moves() => new()
    {
        // Reading order: the top row left to right (b sits a little higher but in the same row), then down.
        { [InputCommand.FocusNext], "a" },
        { [InputCommand.FocusNext, InputCommand.FocusNext, InputCommand.FocusNext], "c" },
        { [InputCommand.FocusNext, InputCommand.FocusNext, InputCommand.FocusNext, InputCommand.FocusNext], "lamp" },
        { [InputCommand.FocusPrevious], "slot" },
        { [InputCommand.FocusPrevious, InputCommand.FocusNext], "a" },
        // Directions: the nearest target that way, sideways distance weighing more.
        { [InputCommand.FocusNext, InputCommand.FocusRight], "b" },
        { [InputCommand.FocusNext, InputCommand.FocusDown], "lamp" },
        { [InputCommand.FocusNext, InputCommand.FocusDown, InputCommand.FocusDown], "slot" },
        { [InputCommand.FocusPrevious, InputCommand.FocusUp], "lamp" },
        // Nothing further that way: the focus stays.
        { [InputCommand.FocusNext, InputCommand.FocusLeft], "a" },
        { [InputCommand.FocusPrevious, InputCommand.FocusDown], "slot" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Keys_move_the_focus_in_reading_order_and_by_direction(InputCommand[] commands, string expected) =>
        Assert.Equal(expected, Press(commands));

    [Fact]
    public void A_tap_of_the_focus_is_a_click_on_it_and_a_shortcut_taps_its_own_target()
    {
        // From no focus, previous gives slot and up gives lamp, so the tap clicks lamp. Slot2 then
        // clicks slot wherever the focus is, and Slot3 adds nothing to the list.
        Press(InputCommand.FocusPrevious, InputCommand.FocusUp, InputCommand.Tap);
        Press(InputCommand.Slot2);
        Press(InputCommand.Slot3);
        Assert.Equal(["lamp", "slot"], clicks);
    }

    [Fact]
    public void A_covered_target_is_never_focused_nor_reached_by_its_shortcut()
    {
        var cover = engine.CreateObject("cover", hud);
        // The cover spans -550 to -250 in height and the slot -430 to -370, so the slot lies
        // wholly beneath it. It is added to the HUD after the slot.
        cover.AddComponent(new Image { Size = new Vector2(1200, 300) });
        cover.LocalPosition = new Vector2(0, -400);
        engine.Frames(1);
        // Select is lazy: the names are read when the assertion walks the sequence, after the
        // shortcut has been pressed.
        var offered = engine.Focus.Offered().Select(t => t.Object.Name);
        Press(InputCommand.Slot2);
        Assert.DoesNotContain("slot", offered);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_dialog_takes_the_focus_and_gives_it_back_when_it_closes()
    {
        Press(InputCommand.FocusPrevious, InputCommand.FocusUp);
        var dialog = engine.CreateObject("dialog", hud);
        // At 1200 by 2000 the dialog covers the whole scene, leaving only its own two buttons to
        // focus. That is why the second FocusNext below wraps from no to yes.
        dialog.AddComponent(new Image { Size = new Vector2(1200, 2000) });
        Button("yes", dialog, new Vector2(-60, 0));
        Button("no", dialog, new Vector2(60, 0));
        engine.Frames(1);
        Assert.Equal("yes", Focused);
        Assert.Equal("no", Press(InputCommand.FocusNext));
        Assert.Equal("yes", Press(InputCommand.FocusNext));

        engine.Destroy(dialog);
        engine.Frames(1);
        // The lamp had the focus before the dialog opened, so it must come back instead of the
        // first target in reading order.
        Assert.Equal("lamp", Focused);
    }

    [Fact]
    public void A_focus_that_goes_away_moves_to_the_nearest_target_and_the_pointer_hides_the_ring()
    {
        Press(InputCommand.FocusNext, InputCommand.FocusNext);
        engine.Destroy(engine.FindByPath("HUD/b")!);
        engine.Frames(1);
        // Both neighbours are 150 to the side of b and 10 below it, an exact tie, so either one is
        // accepted.
        Assert.Contains(Focused, new[] { "a", "c" });
        Assert.True(engine.Focus.Shown);
        engine.Focus.PointerUsed();
        Assert.False(engine.Focus.Shown);
    }
}
