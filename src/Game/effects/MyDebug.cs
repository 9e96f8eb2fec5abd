using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>A development aid: placed in the game scene, it opens the late locks and hands over two tools.</summary>
public sealed class MyDebug : Component
{
    protected override void Start()
    {
        Engine.Log.Log("DEBUG");
        var status = UserProfile.Instance.GetUserStatus();
        status.west_tower_ladder_expand = true;
        status.grave_moved = true;
        status.eye_sensor_clear = true;
        InventoryController.Instance.Acquire(Item.SCISSORS);
        InventoryController.Instance.Acquire(Item.VALVE_HANDLE);
    }
}
