namespace Quillfen.Vesk1;

/// <summary>A message with one OK button; what was waiting for the message goes on when it is closed.</summary>
public sealed class NoticeInfo : FadeInDialog
{
    public Action? OnClosed;

    public void OnClickOK()
    {
        OnClosed?.Invoke();
        Close();
    }

    /// <summary>Back is the OK button: what waits for the notice goes on either way.</summary>
    public override void OnBack() => OnClickOK();
}
