namespace Quillfen.Vesk1;

/// <summary>A message with one OK button.</summary>
public sealed class NoticeInfo : FadeInDialog
{
    public void OnClickOK() => Close();
}
