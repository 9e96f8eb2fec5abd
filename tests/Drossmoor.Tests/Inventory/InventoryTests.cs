/*
 * Tests the four-slot inventory together with the status record behind it. Acquire fills a slot
 * and sets the item's acquisition flag, SelectItem marks a slot, and Discard empties the marked
 * slot and starts a visual effect on its thumbnail. An empty slot holds 0 and shows the picture
 * item_0. The last tests go through the status record and the user profile, which put saved items
 * back into the slots.
 */
using Drossmoor.Platform.UI;
using Drossmoor.Tests.State;
using Quillfen.Vesk1;

using Xunit;

namespace Drossmoor.Tests.Inventory;

public sealed class InventoryTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own scene and
    /// starts with empty slots.
    /// </summary>
    private readonly GameTestScene scene = GameTestScene.Full();

    private InventoryController Inventory => scene.Inventory!;

    [Fact]
    public void Items_fill_the_lowest_free_slot_and_show_their_picture()
    {
        Inventory.Acquire(Item.MATCH);
        Inventory.Acquire(Item.RED_KEY);
        Inventory.Acquire(Item.BALL);
        // Discard works on the selected slot, so slot 1 has to be selected first. That leaves a
        // gap between MATCH and BALL, and the dress must go there rather than into slot 3.
        Inventory.SelectItem(1, true);
        Inventory.Discard();

        Inventory.Acquire(Item.DRESS);

        Assert.Equal([Item.MATCH, Item.DRESS, Item.BALL, 0], Inventory.GetSlotItem());
        Assert.Equal("item_24", scene.Thumb(1).GetComponent<Image>()!.OverrideSprite!.ResourcePath);
        Assert.True(scene.Status.IsAcquisitionItem(Item.DRESS));
    }

    [Fact]
    public void A_fifth_item_or_one_already_held_is_not_taken()
    {
        foreach (var id in new[] { Item.MATCH, Item.RED_KEY, Item.BALL, Item.DRESS })
        {
            Inventory.Acquire(id);
        }
        Inventory.Acquire(Item.JAIL_KEY);
        // A refused item must not get its acquisition flag either, or the record would claim
        // something that no slot holds.
        Assert.False(scene.Status.IsAcquisitionItem(Item.JAIL_KEY));
        Assert.Equal(-1, Inventory.GetEmptySlot());

        Inventory.SelectItem(3, true);
        Inventory.Discard();
        // Slot 3 is free again at this point, so MATCH is turned away for being held already and
        // not for lack of room.
        Inventory.Acquire(Item.MATCH);
        Assert.Equal([Item.MATCH, Item.RED_KEY, Item.BALL, 0], Inventory.GetSlotItem());
        Assert.True(Inventory.IsSlotIn(Item.BALL));
        Assert.False(Inventory.IsSlotIn(Item.DRESS));
    }

    [Theory]
    [InlineData(Item.SCISSORS, false)]
    [InlineData(Item.GATE_KEY, true)]
    public void Discard_clears_the_flag_only_of_an_item_that_can_be_taken_again(int item_id, bool flagAfter)
    {
        Inventory.Acquire(item_id);
        Inventory.SelectItem(0, true);
        Assert.Equal(item_id, Inventory.GetSelectItemID());

        Inventory.Discard();

        // The flag outlives the item for GATE_KEY: after the discard the slot is empty, yet the
        // record still says it was acquired. For SCISSORS the flag goes too, so it can be picked
        // up again.
        Assert.Equal(flagAfter, scene.Status.IsAcquisitionItem(item_id));
        Assert.Equal(0, Inventory.GetSelectItemID());
        Assert.Equal("item_0", scene.Thumb(0).GetComponent<Image>()!.OverrideSprite!.ResourcePath);
    }

    [Fact]
    public void Discard_or_selection_without_a_selected_slot_does_nothing()
    {
        Inventory.Acquire(Item.MATCH);
        Inventory.SelectItem(0, true);
        // Deselecting the slot brings the selected id back to 0 although the slot is still full,
        // and Discard then has nothing to act on.
        Inventory.SelectItem(0, false);
        Assert.Equal(0, Inventory.GetSelectItemID());
        Inventory.Discard();
        Assert.Equal(Item.MATCH, Inventory.GetSlotItem()[0]);
    }

    [Fact]
    public void A_reusable_item_fades_out_of_its_slot_in_a_quarter_second()
    {
        Inventory.Acquire(Item.SCISSORS);
        Inventory.SelectItem(0, true);
        Inventory.Discard();

        var drop = scene.Thumb(0).Find("item_drop_image")!;
        var image = drop.GetComponent<Image>()!;
        Assert.Equal("item_3", image.Sprite!.ResourcePath);
        Assert.False(image.RaycastTarget);
        Assert.Null(scene.Thumb(0).Find("fragment_1"));

        // With frames of 1/60 s, a quarter second is 15 frames: after 6 the image is partly faded,
        // and after 18 it must have been destroyed.
        scene.Engine.Frames(6);
        Assert.InRange(image.Color.A, 0.45f, 0.85f);
        scene.Engine.Frames(12);
        Assert.True(drop.IsDestroyed);
    }

    [Fact]
    public void Any_other_item_shatters_into_four_invisible_quarters_gone_after_a_second()
    {
        Inventory.Acquire(Item.GATE_KEY);
        Inventory.SelectItem(0, true);
        Inventory.Discard();

        // The columns are name suffix, source x and y, and local x and y. The picture is cut into
        // 16 by 16 quarters and each is placed where it was relative to the centre of a 32 by 32
        // image: for fragment 2, 0 + 8 − 16 = −8 and 16 + 8 − 16 = 8.
        var expected = new[]
        {
            ("1", 0f, 0f, -8f, -8f), ("2", 0f, 16f, -8f, 8f), ("3", 16f, 16f, 8f, 8f), ("4", 16f, 0f, 8f, -8f),
        };
        foreach (var (suffix, x, y, px, py) in expected)
        {
            var fragment = scene.Thumb(0).Find("fragment_" + suffix)!;
            var image = fragment.GetComponent<Image>()!;
            Assert.Equal(new Drossmoor.Platform.Rendering.RectF(x, y, 16, 16), image.Sprite!.Rect);
            Assert.Equal(new System.Numerics.Vector2(16, 16), image.Size);
            Assert.Equal(new System.Numerics.Vector2(px, py), fragment.LocalPosition);
            Assert.Equal(0f, image.Color.A);
            Assert.False(image.RaycastTarget);
        }
        Assert.Null(scene.Thumb(0).Find("item_drop_image"));

        // The two checks, after 55 and 65 frames, bracket the 60 frames that make one second.
        scene.Engine.Frames(55);
        Assert.NotNull(scene.Thumb(0).Find("fragment_1"));
        scene.Engine.Frames(10);
        Assert.Null(scene.Thumb(0).Find("fragment_1"));
    }

    /// <summary>
    /// The item can override the type: type 9 shows nothing for GATE_KEY, but SCISSORS fades even
    /// then. For GATE_KEY, type 3 fades and type 2 shatters.
    /// </summary>
    [Theory]
    [InlineData(9, Item.GATE_KEY, null)]
    [InlineData(9, Item.SCISSORS, "item_drop_image")]
    [InlineData(3, Item.GATE_KEY, "item_drop_image")]
    [InlineData(2, Item.GATE_KEY, "fragment_1")]
    public void DropItemEffect_picks_the_effect_by_type_and_item(int effect, int item_id, string? shown)
    {
        var thumb = scene.Thumb(2);
        Inventory.DropItemEffect(effect, item_id, thumb);
        // Looks at the first child only, so fragment_1 must be the first piece attached; a null
        // name means that no effect was created.
        Assert.Equal(shown, thumb.Children.FirstOrDefault()?.Name);
    }

    [Fact]
    public void AllDeleteItems_empties_every_slot_and_the_selection()
    {
        Inventory.Acquire(Item.MATCH);
        Inventory.Acquire(Item.BALL);
        Inventory.SelectItem(1, true);
        Inventory.AllDeleteItems();
        Assert.Equal([0, 0, 0, 0], Inventory.GetSlotItem());
        Assert.Equal(0, Inventory.GetSelectItemID());
        Assert.Equal("item_0", scene.Thumb(1).GetComponent<Image>()!.OverrideSprite!.ResourcePath);
    }

    [Fact]
    public void The_dress_goes_back_after_the_saved_items_and_only_once()
    {
        Inventory.Acquire(Item.MATCH);
        Inventory.Acquire(Item.BALL);
        // PreSaveProcess notes the slots in the status record, so it must run before they are
        // emptied; SetRecoverItemSlot refills them from there.
        scene.Status.PreSaveProcess();
        Inventory.AllDeleteItems();
        scene.Status.weared_dress = true;

        scene.Status.SetRecoverItemSlot();
        // The repeated call must add neither the saved items nor the dress a second time, although
        // slot 3 still has room.
        scene.Status.SetRecoverItemSlot();

        Assert.Equal([Item.MATCH, Item.BALL, Item.DRESS, 0], Inventory.GetSlotItem());
        Assert.False(scene.Status.weared_dress);
    }

    [Fact]
    public void A_save_point_restores_the_inventory_of_the_moment_of_saving()
    {
        Inventory.Acquire(Item.SCREWDRIVER);
        Inventory.Acquire(Item.RED_KEY);
        UserProfile.Instance.SaveUserPoint(1);
        Inventory.SelectItem(0, true);
        Inventory.Discard();
        Inventory.Acquire(Item.MATCH);

        UserProfile.Instance.LoadUserPoint(1);
        // After the load the slots still hold MATCH and RED_KEY from after the save, so they are
        // emptied before the restored record refills them.
        Inventory.AllDeleteItems();
        scene.Status.SetRecoverItemSlot();

        Assert.Equal([Item.SCREWDRIVER, Item.RED_KEY, 0, 0], Inventory.GetSlotItem());
    }
}
