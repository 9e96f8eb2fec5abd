using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The gate key: its acquisition flag alone keeps it from coming back.</summary>
public sealed class GateKey_Controller : ItemController
{
    public override void OnAcquire(int item_id) => Engine.Destroy(GameObject);
}
