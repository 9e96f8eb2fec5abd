namespace Quillfen.Vesk1;

/// <summary>Items that can be put back where they were found; the ball and the forceps sound as they are taken.</summary>
public sealed class ReplaceItemController : ItemController
{
    public override void OnAcquire(int item_id)
    {
        Hide();
        if (item_id == Item.BALL)
        {
            AudioManager.Instance.PlaySound(Cue.Ball);
        }
        else if (item_id == Item.EYE_FORCEPS)
        {
            AudioManager.Instance.PlaySound(Cue.EyeForceps);
        }
    }
}
