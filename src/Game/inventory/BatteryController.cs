namespace Quillfen.Vesk1;

/// <summary>Taking the battery out of its case stops the winch; a winch not yet at a limit goes back to the middle.</summary>
public sealed class BatteryController : ItemController
{
    public override void OnAcquire(int item_id)
    {
        if (item_id == Item.BATTERY)
        {
            var status = Status;
            status.battery_set = 0;
            status.winch_switch_on = false;
            if (!status.winch_limmited)
            {
                status.winch_wound_times = 0;
            }
        }
        base.OnAcquire(item_id);
    }
}
