/*
 * Checks that a saved game comes back: one fixture run changes the status and inventory and saves
 * them, then a second run started on the same prefs must show that state at once, with no step
 * added.
 */
using Xunit;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.UI;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.GameScene;

public sealed class ResumeTests
{
    [Fact]
    public void A_stored_game_resumes_on_its_stage_at_once_with_its_girls_and_inventory_and_no_step()
    {
        var first = GameSceneFixture.Start([0, 27]);
        first.Status.step_count = 12;
        first.Status.current_stage_id = 27;
        first.Status.girl_dead[3] = true;
        first.Status.girl_rescured[5] = true;
        InventoryController.Instance.Acquire(Item.SCISSORS);
        InventoryController.Instance.Acquire(Item.MATCH);
        // The save has to come before the second Start, which receives nothing of the first run
        // except its Prefs.
        UserProfile.Instance.SaveCurrentStatus();

        var scene = GameSceneFixture.Start([0, 27], keepPrefs: first.Prefs);

        Assert.Equal("stage_27", scene.StageName);
        Assert.Equal(12, scene.Status.step_count);
        Assert.Equal("12", scene.StepText);
        Assert.False(scene.Game.is_scene_transition);
        Assert.Equal([Item.SCISSORS, Item.MATCH, 0, 0], InventoryController.Instance.GetSlotItem());
        var thumb = scene.Engine.FindWithTag("itemslot_1")!.Find("Thumb")!.GetComponent<Image>()!;
        Assert.Same(ItemManager.Instance.GetItemThumb(Item.SCISSORS), thumb.OverrideSprite);
        Assert.True(scene.UI.scHearts[3].goDead.ActiveSelf);
        // 0.5019608 is 128/255: a rescued girl's heart loses about half its red and half its
        // opacity.
        Assert.Equal(new Color(0.5019608f, 1f, 1f, 0.5019608f), scene.UI.scHearts[5].GetComponent<Image>()!.Color);
        Assert.False(scene.UI.scHearts[0].goDead.ActiveSelf);
    }
}
