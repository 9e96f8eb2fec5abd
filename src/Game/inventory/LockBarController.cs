namespace Quillfen.Vesk1;

/// <summary>The locking bar taken from a door or from the floor.</summary>
public sealed class LockBarController : ItemController
{
    public override void OnAcquire(int item_id)
    {
        Status.locking_bar_set = 0;
        AudioManager.Instance.PlaySound(Cue.LockingBar);
        Hide();
    }
}
