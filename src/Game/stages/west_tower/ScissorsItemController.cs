namespace Quillfen.Vesk1;

/// <summary>The scissors wherever they lie once knocked down or laid on the table; their place is tracked in the record.</summary>
public sealed class ScissorsItemController : ItemController
{
    public override void OnAcquire(int item_id)
    {
        Hide();
        Status.scissors_pos = 0;
    }
}
