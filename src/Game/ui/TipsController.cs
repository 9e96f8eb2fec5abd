using System.Numerics;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>The window showing one level of a hint box's hint, as high as the hint's lines need.</summary>
public sealed class TipsController : FadeInDialog
{
    public Text txtHint = null!;

    /// <summary>The plate the hint stands on; the hint's box and everything else on it are its children.</summary>
    public Image imgFrame = null!;

    /// <summary>Callers open the window only for a level that exists, so an empty hint is left blank.</summary>
    public void ShowTips(int nHint, int nLevel)
    {
        txtHint.Content = TextData.Instance.GetHint(nHint, nLevel, UserProfile.Instance.GetLanguageCode()) ?? "";
        FitToHint();
    }

    public void OnClickClose() => Close();

    /// <summary>
    /// Takes from the plate's height what the hint's box does not need, half at the top and half at the
    /// bottom, so that the window stays in the middle of the screen and every margin stays as authored:
    /// what stands above the hint moves down with the plate's top, what stands below it up with its
    /// bottom. A hint longer than its authored box keeps the authored size (the data check reports it).
    /// </summary>
    private void FitToHint()
    {
        if (Engine.Layout.Measure is not { } measure)
        {
            return;
        }
        float room = txtHint.Size.Y;
        float lines = txtHint.Content.Length == 0 ? 0
            : measure.Measure(txtHint.Content, txtHint.FontSize, txtHint.LineSpacing, txtHint.Size.X, Engine.Display.TextScale).Height;
        float spare = room - Math.Min(room, lines);
        if (spare <= 0)
        {
            return;
        }
        var hint = txtHint.GameObject;
        float middle = hint.LocalPosition.Y;
        foreach (var child in imgFrame.GameObject.Children)
        {
            if (child != hint)
            {
                var at = child.LocalPosition;
                child.LocalPosition = new Vector2(at.X, at.Y + (at.Y > middle ? -spare / 2 : spare / 2));
            }
        }
        txtHint.Size = new Vector2(txtHint.Size.X, room - spare);
        imgFrame.Size = new Vector2(imgFrame.Size.X, imgFrame.Size.Y - spare);
    }
}
