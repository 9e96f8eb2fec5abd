namespace Quillfen.Vesk1;

/// <summary>The bolt cutter, whose place is tracked in the record.</summary>
public sealed class CutterItemController : ItemController
{
    public override void OnAcquire(int item_id)
    {
        Hide();
        Status.boltcutter_pos = 0;
    }
}
