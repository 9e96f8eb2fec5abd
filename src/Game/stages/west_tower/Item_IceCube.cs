namespace Quillfen.Vesk1;

/// <summary>
/// One of the counterweight's ice blocks. The cube's own object stays: the fourth floor takes the cubes
/// away in their fixed order as the count falls.
/// </summary>
public sealed class Item_IceCube : ItemController
{
    public WestTower_4f_Controller sc = null!;

    public override void OnAcquire(int item_id)
    {
        if (item_id is not (Item.ICE_BLOCK_1 or Item.ICE_BLOCK_2 or Item.ICE_BLOCK_3))
        {
            return;
        }
        Status.tower_icecube_count -= 1;
        sc.OnAcquireIceCube();
    }
}
