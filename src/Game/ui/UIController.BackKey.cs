using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>What the back key closes before it may ask to quit.</summary>
public sealed partial class UIController
{
    /// <summary>
    /// Windows the back key closes, the one on top first. A question is answered no, so the menu beneath
    /// it is no longer dimmed; the quit question has no cancel action and simply closes.
    /// </summary>
    private static readonly string[] BackClosesTags = [Tags.ExitInfo, Tags.SaveConfirm, Tags.EndList, Tags.MenuInfo];

    /// <summary>
    /// True while something on screen owns the input: the end panel (its only way out is its own button
    /// or tap) or the blocker of a scripted sequence. No question may open behind them.
    /// </summary>
    public bool IsInputHeld => goGameOver.ActiveSelf || goIntercept.ActiveSelf;

    /// <summary>Closes the open question, endings list or menu, topmost first; false when none is open.</summary>
    public bool CloseTopWindow()
    {
        foreach (var tag in BackClosesTags)
        {
            if (Engine.FindWithTag(tag) is not { } open)
            {
                continue;
            }
            if (open.GetComponent<ConfirmEvent>() is { } question)
            {
                question.OnClickNo();
            }
            else
            {
                Engine.Destroy(open);
            }
            return true;
        }
        return false;
    }
}
