/*
 * Plays a new game, uses up a held gate key and checks the four fragment images under the first
 * slot's thumbnail: first which part of the picture each shows, then their fading and falling, and
 * last their destruction, 1.1 seconds of play after the discard.
 */
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.UI;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Screens;

public sealed class ShatterTests
{
    [Fact]
    public void A_used_item_breaks_into_the_four_quarters_of_its_picture_which_the_slot_throws_and_fades()
    {
        var game = new ScreenFixture();
        game.Engine.Scenes.LoadSceneNow(0);
        game.Run("title new");
        InventoryController.Instance.Acquire(Item.GATE_KEY);
        game.Run("select 1");
        InventoryController.Instance.Discard();

        var thumb = game.Engine.FindWithTag("itemslot_1")!.Find("Thumb")!;
        var quarters = Enumerable.Range(1, 4).Select(i => thumb.Find("fragment_" + i)!.GetComponent<Image>()!).ToArray();
        var picture = ItemManager.Instance.GetItemThumb(Item.GATE_KEY);
        float half = picture.Size.X / 2;
        // The order counts: fragment_1 has its corner at (0, 0), then come (0, half), (half, half)
        // and (half, 0). Half the width serves for both sides, so the picture must be square.
        Assert.Equal(
            [new RectF(0, 0, half, half), new RectF(0, half, half, half), new RectF(half, half, half, half), new RectF(half, 0, half, half)],
            quarters.Select(q => q.Sprite!.Rect));

        game.Run("seconds 0.3");
        Assert.All(quarters, q => Assert.InRange(q.Color.A, 0.5f, 1f));
        Assert.True(quarters[0].GameObject.LocalPosition.Y < -half / 2, "the first quarter falls away from its place");

        game.Run("seconds 0.8");
        Assert.All(quarters, q => Assert.True(q.GameObject.IsDestroyed));
    }
}
