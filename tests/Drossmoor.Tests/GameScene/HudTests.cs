/*
 * Checks the lasting parts of the game scene's HUD: step counter, item slots, hearts, input
 * blocker and end panel. Each test starts a scene through GameSceneFixture, changes the inventory,
 * the record or the HUD through their own methods, and then reads the components on the HUD
 * objects. Clicks go through the pointer input, so they also test what lies on top of what.
 * Changes that are animated or follow a click are given frames to run before they are checked.
 */
using Xunit;
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.UI;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.GameScene;

public sealed class HudTests
{
    [Theory]
    [InlineData(0, "idle")]
    [InlineData(1, "hop")]
    public void The_step_counter_shows_the_count_and_hops_only_once_the_game_has_begun(int step, string state)
    {
        var scene = GameSceneFixture.Start([0, 1]);

        // The number is passed in directly, so no move is needed; the frame after it lets the
        // animator enter its state.
        scene.UI.UpdateStep(step);
        scene.Engine.Frames(1);

        Assert.Equal(step.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.StepText);
        Assert.True(scene.UI.animStepHop.IsInState(state));
    }

    /// <summary>
    /// The tags count slots from 1 and the array from GetSlotItem from 0, so itemslot_4 goes with
    /// index 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 3)]
    public void A_slot_toggle_selects_its_slot_and_clicking_it_again_lets_go(int number, int slot)
    {
        var scene = GameSceneFixture.Start([0, 1]);
        // Four items fill all four slots, so the last slot has something to select too.
        InventoryController.Instance.Acquire(Item.SCISSORS);
        InventoryController.Instance.Acquire(Item.MATCH);
        InventoryController.Instance.Acquire(Item.BALL);
        InventoryController.Instance.Acquire(Item.DRESS);
        var slotObject = scene.Engine.FindWithTag("itemslot_" + number)!;

        scene.ClickObject(slotObject);
        scene.Engine.Frames(1);
        Assert.Equal(InventoryController.Instance.GetSlotItem()[slot], InventoryController.Instance.GetSelectItemID());
        Assert.True(slotObject.Find("Selected")!.ActiveSelf);

        scene.ClickObject(slotObject);
        scene.Engine.Frames(1);
        // An ID of 0 means that nothing is selected.
        Assert.Equal(0, InventoryController.Instance.GetSelectItemID());
    }

    [Fact]
    public void Selecting_another_slot_moves_the_selection()
    {
        var scene = GameSceneFixture.Start([0, 1]);
        InventoryController.Instance.Acquire(Item.SCISSORS);
        InventoryController.Instance.Acquire(Item.MATCH);

        scene.ClickObject(scene.Engine.FindWithTag("itemslot_1")!);
        scene.Engine.Frames(1);
        scene.ClickObject(scene.Engine.FindWithTag("itemslot_2")!);
        scene.Engine.Frames(1);

        // Items go into the slots in the order they are acquired, so the second slot holds the
        // match.
        Assert.Equal(Item.MATCH, InventoryController.Instance.GetSelectItemID());
        Assert.False(scene.Engine.FindWithTag("itemslot_1")!.Find("Selected")!.ActiveSelf);
    }

    [Fact]
    public void The_hearts_mark_the_dead_and_the_rescued_and_keep_the_mark()
    {
        var scene = GameSceneFixture.Start([0, 1]);
        var heart = scene.UI.scHearts[2];

        scene.Status.girl_dead[2] = true;
        scene.UI.UpdateGirlLife(2);
        Assert.True(heart.goDead.ActiveSelf);
        Assert.Same(heart.spDetain, heart.imgFace.Sprite);
        Assert.Equal(new Drossmoor.Platform.Rendering.Color(1f, 0f, 0f, 0.2509804f), heart.GetComponent<Image>()!.Color);

        // Taking the flag back and updating again must not clear the mark: once a heart shows the
        // girl dead, it stays so.
        scene.Status.girl_dead[2] = false;
        scene.UI.UpdateGirlLife(2);
        Assert.True(heart.goDead.ActiveSelf);

        scene.Status.girl_rescured[4] = true;
        scene.UI.UpdateGirlLife(4);
        Assert.Same(scene.UI.scHearts[4].spRescued, scene.UI.scHearts[4].imgFace.Sprite);
    }

    [Fact]
    public void The_input_blocker_takes_every_click_while_it_is_up()
    {
        var scene = GameSceneFixture.Start([0, 1]);

        scene.UI.InterceptInput(true);
        scene.Click(GameSceneFixture.ArrowAt);
        scene.ClickObject(scene.Engine.FindWithTag("itemslot_1")!);
        scene.ClickObject(scene.UI.goMenuButton);
        // Enough time for a stage change, as the same wait after the second arrow click below
        // shows, so staying on stage_0 means the click was blocked.
        scene.Engine.Frames(30);
        Assert.Equal("stage_0", scene.StageName);
        Assert.Null(scene.Engine.FindWithTag("menuinfo"));
        // The slot is empty, so the selected ID would be 0 even if the toggle had switched on.
        // Adding 1 for IsOn makes the sum show that as well.
        Assert.Equal(0, InventoryController.Instance.GetSelectItemID() + (scene.Engine.FindWithTag("itemslot_1")!.GetComponent<Toggle>()!.IsOn ? 1 : 0));

        // The same click must work once the blocker is down, which shows that the blocker alone
        // held it back.
        scene.UI.InterceptInput(false);
        scene.Click(GameSceneFixture.ArrowAt);
        scene.Engine.Frames(30);
        Assert.Equal("stage_1", scene.StageName);
    }

    /// <summary>
    /// Type 4 has no title button and its panel takes clicks from the start. The other types show
    /// the button, and their panel image does not catch clicks at first.
    /// </summary>
    [Theory]
    [InlineData(4, false, true)]
    [InlineData(2, true, false)]
    [InlineData(0, true, false)]
    public void The_end_panel_shows_its_ending_and_a_title_button_except_for_ending_E(int type, bool titleShown, bool catchesAtOnce)
    {
        var scene = GameSceneFixture.Start([0, 1]);

        scene.UI.ShowGameOver(type);

        var panel = scene.UI.goGameOver;
        var end = panel.GetComponent<GameEndController>()!;
        Assert.True(panel.ActiveSelf);
        Assert.Same(end.spTypeAlpha[type], end.imgType.OverrideSprite);
        Assert.Equal(titleShown, end.goTitle.ActiveSelf);
        Assert.Equal(catchesAtOnce, panel.GetComponent<Image>()!.RaycastTarget);

        // After these frames imgScreen must catch clicks for every type, including those whose
        // panel let them through at the start.
        scene.Engine.Frames(60);
        Assert.True(panel.GetComponent<GameEndEvent>()!.imgScreen.RaycastTarget);
        // Nothing under the panel is reached; ending E's panel takes the tap itself, as its way back.
        Assert.Equal(type == 4 ? panel : null, Drossmoor.Platform.Input.PointerInput.HitTest(scene.Engine, GameSceneFixture.ArrowAt)?.Object);
        scene.ClickObject(scene.UI.goMenuButton);
        scene.Engine.Frames(1);
        Assert.Null(scene.Engine.FindWithTag("menuinfo"));
    }

    [Fact]
    public void The_title_button_of_the_end_panel_rereads_the_stored_game_and_loads_the_title()
    {
        var scene = GameSceneFixture.Start([0, 1]);
        scene.Status.step_count = 12;
        scene.Status.current_stage_id = 1;
        UserProfile.Instance.SaveCurrentStatus();
        // These three changes are made after the save and never stored. Going back to the title
        // must drop them and bring back step 12, stage 1 and a living girl 1.
        scene.Status.step_count = 40;
        scene.Status.girl_dead[1] = true;
        scene.Status.current_stage_id = 53;

        scene.UI.ShowGameOver(3);
        // Lets the panel come up fully before its button is clicked.
        scene.Engine.Frames(60);
        scene.ClickObject(scene.UI.goGameOver.GetComponent<GameEndController>()!.goTitle);
        scene.Engine.Frames(1);

        Assert.Equal(0, scene.Engine.Scenes.ActiveSceneIndex);
        // Status asks UserProfile for the record on each use, so this sees the reread values and
        // not the ones set above.
        Assert.Equal((12, 1, false), (scene.Status.step_count, scene.Status.current_stage_id, scene.Status.girl_dead[1]));
    }
}
