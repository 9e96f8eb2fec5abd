namespace Quillfen.Vesk1;

/// <summary>
/// The fourth-floor room where the rotten board lies can also hold the locking bar; both are taken
/// through this object, and the item id says which place to clear.
/// </summary>
public sealed class RottenBoardController : ItemController
{
    public override void OnAcquire(int item_id)
    {
        Hide();
        AudioManager.Instance.PlaySound(Cue.BoardPutDown);
        if (item_id == Item.ROTTEN_BOARD)
        {
            Status.rotten_bar_set = 0;
        }
        else if (item_id == Item.LOCKING_BAR)
        {
            Status.locking_bar_set = 0;
        }
    }
}
