namespace Quillfen.Vesk1;

/// <summary>Item ids, used for slots, thumbnails, acquisition flags and the selected item. 0 is no item.</summary>
public static class Item
{
    public const int GATE_KEY = 1;
    public const int ICE_IN_KEY = 2;
    public const int SCISSORS = 3;
    public const int BOLT_CUTTER = 4;
    public const int ICE_BLOCK_1 = 5;
    public const int MATCH = 6;
    public const int LOCKING_BAR = 7;
    public const int SCREWDRIVER = 8;
    public const int RED_KEY = 9;
    public const int BATTERY = 10;
    public const int PHOTO_SLIDE = 11;
    public const int RUSTY_CUTTER = 12;
    public const int TELEPHONE = 13;
    public const int EYE_FORCEPS = 14;
    public const int VALVE_HANDLE = 15;
    public const int JAIL_KEY = 16;
    public const int BALL = 17;
    public const int SOLAR_PANEL = 18;
    public const int ICE_BLOCK_2 = 19;
    public const int ICE_BLOCK_3 = 20;
    public const int ROTTEN_BOARD = 21;
    public const int OWNERS_EYE = 22;
    public const int LEG_MEAT = 23;
    public const int DRESS = 24;

    /// <summary>Bound of the ids: the acquisition flags have this many entries.</summary>
    public const int MAX_ITEM = 25;

    /// <summary>
    /// Items the player can put down and take again: their acquisition flag is cleared when they
    /// leave the inventory, and they fade out of a slot instead of shattering.
    /// </summary>
    public static bool IsReuseItem(int item_id) => item_id switch
    {
        ICE_IN_KEY or SCISSORS or BOLT_CUTTER or LOCKING_BAR or BATTERY
            or TELEPHONE or EYE_FORCEPS or BALL or ROTTEN_BOARD => true,
        _ => false,
    };
}
