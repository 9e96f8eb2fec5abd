using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>What the back key closes before it may ask to quit.</summary>
public sealed partial class UIController
{
    /// <summary>
    /// True while something on screen owns the input: the end panel (its only way out is its own button
    /// or tap) or the blocker of a scripted sequence. No question may open behind them.
    /// </summary>
    public bool IsInputHeld => goGameOver.ActiveSelf || goIntercept.ActiveSelf;

    /// <summary>Closes the open question, notice, panel or menu, topmost first; false when none is open.</summary>
    public bool CloseTopWindow()
    {
        if (Modal.Topmost(Engine) is { } modal)
        {
            if (modal.GetComponent<FadeInDialog>() is { } dialog)
            {
                dialog.OnBack();
            }
            else
            {
                Engine.Destroy(modal.GameObject);
            }
            return true;
        }
        if (Engine.FindWithTag(Tags.MenuInfo) is { } menu)
        {
            Engine.Destroy(menu);
            return true;
        }
        return false;
    }
}
