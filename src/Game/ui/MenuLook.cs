using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>How the menu's panels show what can be pressed: their text colours, dimmed buttons and the flash of a pressed row.</summary>
public static class MenuLook
{
    public static readonly Color MenuText = new(221f / 255f, 221f / 255f, 221f / 255f, 1f);
    public static readonly Color DimmedText = MenuText.WithAlpha(64f / 255f);
    private const float MarkFadedAlpha = 40f / 255f;
    private const float DimmedButtonAlpha = 0.35f;

    /// <summary>Lets a button take presses or not, and shows which: one that takes none is dimmed.</summary>
    public static void SetInteractable(Button button, bool interactable)
    {
        button.Interactable = interactable;
        foreach (var image in button.GameObject.GetComponentsInChildren<Image>())
        {
            image.Color = image.Color.WithAlpha(interactable ? 1f : DimmedButtonAlpha);
        }
        foreach (var label in button.GameObject.GetComponentsInChildren<Text>())
        {
            label.Color = interactable ? MenuText : DimmedText;
        }
    }

    /// <summary>A pressed row lights up and fades back; a second press starts the fade again.</summary>
    public static void Flash(Engine engine, Image mark)
    {
        if (engine.Tweens.IsTweening(mark.GameObject))
        {
            engine.Tweens.Complete(mark.GameObject);
        }
        mark.Color = Color.White;
        engine.Tweens.Fade(mark, MarkFadedAlpha, 1f);
    }
}
