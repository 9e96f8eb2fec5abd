namespace Quillfen.Vesk1;

/// <summary>The telephone, whose place is tracked in the record.</summary>
public sealed class PhoneController : ItemController
{
    public override void OnAcquire(int item_id)
    {
        AudioManager.Instance.PlaySound(Cue.TelephoneTaken);
        Status.phone_plaece = 0;
        Hide();
    }
}
