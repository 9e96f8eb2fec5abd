using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The questions, the notices, the tips window, the menu button and the input blocker of the HUD.</summary>
public sealed partial class UIController
{
    [AnimatorInputs("vesk1/ui/anim/menu_button")]
    private static class MenuButtonAnim
    {
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    public ObjectTemplate pfGirlInfo = null!;
    public ObjectTemplate pfWarnInfo = null!;
    [Tagged(Tags.ExitInfo)]
    public ObjectTemplate pfExitInfo = null!;
    public ObjectTemplate pfHintConfirm = null!;
    public ObjectTemplate pfTips = null!;

    [Tagged(Tags.MenuInfo)]
    public ObjectTemplate pfMenuInfo = null!;

    /// <summary>A full-screen layer that takes every click while a scripted sequence runs.</summary>
    public GameObject goIntercept = null!;

    public GameObject goMenuButton = null!;

    public void ShowGirlInfoDialog(int girl_id, Action<bool>? rescue_event)
    {
        var text = GirlName.Instance.GetName(girl_id) + "\n" + SystemText("dialog_rescue");
        OpenDialog(pfGirlInfo, text).GetComponent<GirlInfoController>()!.init(girl_id, rescue_event);
    }

    public void ShowWarnInfoDialog(Action? actOk, Action? actCancel) => ShowWarnInfoDialog(actOk, actCancel, "dialog_doit");

    /// <summary>The warning with a question of its own, for a step whose loss is worth naming.</summary>
    public void ShowWarnInfoDialog(Action? actOk, Action? actCancel, string questionTag)
    {
        AudioManager.Instance.PlaySound(Cue.WarningDialog);
        OpenConfirm(pfWarnInfo, questionTag, actOk, actCancel);
    }

    public void ShowHintConfirmDialog(Action? actOk, Action? actCancel)
    {
        AudioManager.Instance.PlaySound(Cue.HintConfirmDialog);
        OpenConfirm(pfHintConfirm, "dialog_hint", actOk, actCancel);
    }

    public void ShowQuitInfoDialog(Action? actOk, Action? actCancel) =>
        OpenConfirm(pfExitInfo, "dialog_quit", actOk, actCancel);

    /// <summary>
    /// Opens the menu, or closes the quit dialog, the endings list or the menu, whichever is open first.
    /// No menu opens under the end panel: while the panel fades in the button still takes taps, and from
    /// the end panel there is only the way back to the title.
    /// </summary>
    public void ShowMenuInfoDialog()
    {
        goMenuButton.GetComponent<Animator>()?.SetTrigger(MenuButtonAnim.On);
        foreach (var tag in new[] { Tags.ExitInfo, Tags.EndList, Tags.MenuInfo })
        {
            if (Engine.FindWithTag(tag) is { } open)
            {
                Engine.Destroy(open);
                return;
            }
        }
        if (goGameOver.ActiveSelf)
        {
            return;
        }
        AudioManager.Instance.PlaySound(Cue.MenuDialog);
        Engine.Instantiate(pfMenuInfo, GameObject);
    }

    public void ShowTips(int nHint, int nLevel) =>
        Engine.Instantiate(pfTips, GameObject).GetComponent<TipsController>()!.ShowTips(nHint, nLevel);

    public void InterceptInput(bool isSet) => goIntercept.SetActive(isSet);

    /// <summary>The bands above and below the stage (step counter and menu button, hearts and inventory); the end credits hide them.</summary>
    public GameObject[] goBands = [];

    public void ShowBands(bool shown)
    {
        foreach (var band in goBands)
        {
            band.SetActive(shown);
        }
    }

    private void OpenConfirm(ObjectTemplate template, string tag, Action? actOk, Action? actCancel)
    {
        var confirm = OpenDialog(template, SystemText(tag)).GetComponent<ConfirmEvent>()!;
        confirm.OnOk = actOk;
        confirm.OnCancel = actCancel;
    }
}
