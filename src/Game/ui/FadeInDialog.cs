using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>
/// Root component of a dialog or window: when it first becomes active, the first canvas group of its
/// tree starts from transparent and fades in. Awake is that moment, so the dialog is never drawn at
/// full opacity before its fade. Every dialog is modal: while it is open nothing behind it takes a tap,
/// a key or the focus, and the back key closes it.
/// </summary>
public abstract class FadeInDialog : Component
{
    protected virtual float FadeInSeconds => 0.1f;

    /// <summary>
    /// The back key over this dialog: it closes without an answer, so nothing is decided by it (a girl
    /// left behind, an item taken). A question or notice whose closing is itself the answer says so.
    /// </summary>
    public virtual void OnBack() => Close();

    protected override void Awake()
    {
        if (GameObject.GetComponent<Modal>() is null)
        {
            GameObject.AddComponent<Modal>();
        }
        if (GameObject.GetComponentInChildren<CanvasGroup>() is { } group)
        {
            group.Alpha = 0f;
            Engine.Tweens.Fade(group, 1f, FadeInSeconds);
        }
    }

    /// <summary>Every dialog closes by destroying itself.</summary>
    protected void Close() => Engine.Destroy(GameObject);
}
