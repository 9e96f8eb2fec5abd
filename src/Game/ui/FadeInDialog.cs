using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>
/// Root component of a dialog or window: when it first becomes active, the first canvas group of its
/// tree starts from transparent and fades in. Awake is that moment, so the dialog is never drawn at
/// full opacity before its fade.
/// </summary>
public abstract class FadeInDialog : Component
{
    protected virtual float FadeInSeconds => 0.1f;

    protected override void Awake()
    {
        if (GameObject.GetComponentInChildren<CanvasGroup>() is { } group)
        {
            group.Alpha = 0f;
            Engine.Tweens.Fade(group, 1f, FadeInSeconds);
        }
    }

    /// <summary>Every dialog closes by destroying itself.</summary>
    protected void Close() => Engine.Destroy(GameObject);
}
