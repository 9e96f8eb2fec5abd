/*
 * Covers a yes given for an item that the inventory already holds: since it refuses the duplicate,
 * the pickup must skip its usual hiding and place update.
 */
using Drossmoor.Tests.State;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Inventory;

public sealed class PickupTwiceTests
{
    [Fact]
    public void Answering_yes_for_an_item_already_held_changes_neither_the_object_nor_the_record()
    {
        var scene = GameTestScene.Full();
        var phone = scene.Engine.CreateObject("Phone").AddComponent<PhoneController>();
        // A non-zero place is needed here, because a wrongly run pickup would set it to 0.
        scene.Status.phone_plaece = 2;
        scene.Inventory!.Acquire(Item.TELEPHONE);

        phone.ClickItem(Item.TELEPHONE);
        Assert.Single(scene.Dialogs("ItemInfo")).GetComponent<ItemInfoController>()!.OnClickYes();

        Assert.Equal([Item.TELEPHONE, 0, 0, 0], scene.Inventory.GetSlotItem());
        Assert.Equal(2, scene.Status.phone_plaece);
        Assert.True(phone.GameObject.ActiveSelf);
    }
}
