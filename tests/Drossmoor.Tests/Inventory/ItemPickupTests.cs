/*
 * Follows a pickup from the click to its effect on the world. ClickItem opens a yes/no dialog if a
 * slot is free, or a notice if the inventory is full. Yes puts the item into the inventory and
 * leads to the pickup's OnAcquire, which hides or destroys the object and may update its place in
 * the status record. The later tests call OnAcquire directly to look at each controller's own
 * part.
 */
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;
using Drossmoor.Tests.State;
using Quillfen.Vesk1;

using Xunit;

namespace Drossmoor.Tests.Inventory;

public sealed class ItemPickupTests
{
    private readonly GameTestScene scene = GameTestScene.Full();

    private UserStatus Status => scene.Status;

    /// <summary>
    /// Gives each call its own new object, so a test can check whether that object was hidden or
    /// destroyed without touching others.
    /// </summary>
    private T Pickup<T>() where T : ItemController, new() =>
        scene.Engine.CreateObject("Pickup").AddComponent<T>();

    [Fact]
    public void Clicking_an_item_with_room_opens_the_pickup_dialog_with_its_name()
    {
        SystemLang.Instance.LoadText("vesk1");
        Pickup<ItemController>().ClickItem(Item.SCISSORS);

        var dialog = Assert.Single(scene.Dialogs("ItemInfo"));
        Assert.Equal("Scissors\nTake it with you?", dialog.GetComponentInChildren<Drossmoor.Platform.UI.Text>()!.Content);
        Assert.Equal([11], scene.Cues);
        Assert.Empty(scene.Dialogs("NoticeInfo"));
    }

    [Fact]
    public void Declining_the_pickup_leaves_everything_as_it_was_and_accepting_takes_the_item()
    {
        var phone = Pickup<PhoneController>();
        // The snapshot is taken before the click, so it also catches a change made by merely
        // opening the dialog.
        var before = RecordFields.Snapshot(Status);
        phone.ClickItem(Item.TELEPHONE);
        Assert.Single(scene.Dialogs("ItemInfo")).GetComponent<ItemInfoController>()!.OnClickNo();

        Assert.Empty(scene.Dialogs("ItemInfo"));
        Assert.True(phone.GameObject.ActiveSelf);
        Assert.Equal([0, 0, 0, 0], scene.Inventory!.GetSlotItem());
        Assert.Equal(before, RecordFields.Snapshot(Status));

        // The same object is clicked again, so declining must have left it usable.
        phone.ClickItem(Item.TELEPHONE);
        Assert.Single(scene.Dialogs("ItemInfo")).GetComponent<ItemInfoController>()!.OnClickYes();

        Assert.Equal([Item.TELEPHONE, 0, 0, 0], scene.Inventory.GetSlotItem());
        Assert.True(Status.IsAcquisitionItem(Item.TELEPHONE));
        Assert.Equal(0, Status.phone_plaece);
        Assert.False(phone.GameObject.ActiveSelf);
    }

    [Fact]
    public void Clicking_an_item_with_four_held_shows_the_full_notice_instead()
    {
        SystemLang.Instance.LoadText("vesk1");
        foreach (var id in new[] { Item.MATCH, Item.RED_KEY, Item.BALL, Item.DRESS })
        {
            scene.Inventory!.Acquire(id);
        }
        Pickup<ItemController>().ClickItem(Item.SCISSORS);

        Assert.Empty(scene.Dialogs("ItemInfo"));
        var notice = Assert.Single(scene.Dialogs("NoticeInfo"));
        Assert.Equal(SystemLang.Instance.GetSystemText("dialog_itemfull", "en"), notice.GetComponentInChildren<Drossmoor.Platform.UI.Text>()!.Content);
        // A single cue is expected in the whole list, so the four Acquire calls before the click
        // must have been silent.
        Assert.Equal([95], scene.Cues);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, -3)]
    public void Taking_the_battery_stops_the_winch_and_centres_it_unless_it_hit_a_limit(bool limited, int woundAfter)
    {
        Status.battery_set = 2;
        // The switch is on only in the case without a limit, where the test can see it being
        // turned off. The winding count of -3 returns to 0 there, but stays at -3 when the winch
        // has hit its limit.
        Status.winch_switch_on = !limited;
        Status.winch_limmited = limited;
        Status.winch_wound_times = -3;
        var battery = Pickup<BatteryController>();

        battery.OnAcquire(Item.BATTERY);

        Assert.Equal(0, Status.battery_set);
        Assert.False(Status.winch_switch_on);
        Assert.Equal(woundAfter, Status.winch_wound_times);
        Assert.True(battery.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(Item.ROTTEN_BOARD, 1, 0)]
    [InlineData(Item.LOCKING_BAR, 0, 4)]
    public void The_rotten_board_object_clears_the_place_of_the_item_it_gave(int item_id, int lockingBar, int rottenBar)
    {
        Status.locking_bar_set = 1;
        var board = Pickup<RottenBoardController>();
        board.OnAcquire(item_id);
        // Taking one item must leave the other's place alone: the board leaves locking_bar_set at
        // 1, and the bar leaves rotten_bar_set at 4, a value this test doesn't set itself.
        Assert.Equal(lockingBar, Status.locking_bar_set);
        Assert.Equal(rottenBar, Status.rotten_bar_set);
        Assert.False(board.GameObject.ActiveSelf);
        Assert.Equal([19], scene.Cues);
    }

    /// <summary>
    /// Columns are controller, item, expected cues and the one record entry that changes, written
    /// as field=value. An empty array means no sound and an empty string means the record stays as
    /// it was.
    /// </summary>
    public static TheoryData<string, int, int[], string> Pickups() => new()
    {
        { nameof(LockBarController), Item.LOCKING_BAR, [16], "locking_bar_set=0" },
        { nameof(PhoneController), Item.TELEPHONE, [1], "phone_plaece=0" },
        { nameof(CutterItemController), Item.BOLT_CUTTER, [], "boltcutter_pos=0" },
        { nameof(ReplaceItemController), Item.BALL, [72], "" },
        { nameof(ReplaceItemController), Item.EYE_FORCEPS, [60], "" },
        { nameof(ReplaceItemController), Item.ICE_IN_KEY, [], "" },
    };

    [Theory]
    [MemberData(nameof(Pickups))]
    public void Tracked_pickups_hide_note_their_place_and_sound(string controller, int item_id, int[] cues, string recordChange)
    {
        var before = RecordFields.Snapshot(Status);
        // The controller is found by its name in the assembly of ItemController, so the namespace
        // in this string has to follow any move of those classes.
        var type = typeof(ItemController).Assembly.GetType("Quillfen.Vesk1." + controller)!;
        var pickup = (ItemController)scene.Engine.CreateObject("Pickup").AddComponent((Component)Activator.CreateInstance(type)!);

        pickup.OnAcquire(item_id);

        Assert.False(pickup.GameObject.ActiveSelf);
        Assert.False(pickup.GameObject.IsDestroyed);
        Assert.Equal(cues, scene.Cues);
        // Except leaves the entries that are new since the snapshot, so a changed field shows once
        // with its new value. The acquisition flag isn't among them, because OnAcquire is called
        // without going through the inventory.
        var changed = RecordFields.Snapshot(Status).Except(before);
        Assert.Equal(recordChange.Length == 0 ? [] : new[] { recordChange }, changed);
    }

    /// <summary>
    /// These pickups are removed for good, unlike the tracked ones above, which are only
    /// deactivated and so still exist.
    /// </summary>
    [Theory]
    [InlineData(typeof(ItemController))]
    [InlineData(typeof(GateKey_Controller))]
    public void Plain_pickups_are_destroyed(Type controller)
    {
        var pickup = (ItemController)scene.Engine.CreateObject("Pickup").AddComponent((Component)Activator.CreateInstance(controller)!);
        pickup.OnAcquire(Item.GATE_KEY);
        Assert.True(pickup.GameObject.IsDestroyed);
    }
}
