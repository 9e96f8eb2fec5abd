namespace Quillfen.Vesk1;

/// <summary>A two-button question. Either answer runs its action, when there is one, and closes the dialog.</summary>
public sealed class ConfirmEvent : FadeInDialog
{
    public Action? OnOk;
    public Action? OnCancel;

    public void init(Action? actOk, Action? actCancel)
    {
        OnOk = actOk;
        OnCancel = actCancel;
    }

    public void OnClickYes()
    {
        OnOk?.Invoke();
        Close();
    }

    public void OnClickNo()
    {
        OnCancel?.Invoke();
        Close();
    }

    /// <summary>Back answers no: a question over the menu undims it, one from a stage leaves things as they are.</summary>
    public override void OnBack() => OnClickNo();
}
