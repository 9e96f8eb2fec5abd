namespace Quillfen.Vesk1;

/// <summary>
/// A stopper wedged under the saw, taken back out. It keeps the wear it has had, for the next time it is wedged.
/// </summary>
public sealed class StopperController : ItemController
{
    public override void OnAcquire(int item_id)
    {
        Status.buzzsaw_stopper_set_item = 0;
        Hide();
    }
}
