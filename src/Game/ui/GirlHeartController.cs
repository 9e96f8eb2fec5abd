/*
 * Draws one girl's state by setting three things: the face sprite, the tint of the Image on this
 * same object, and the goDead mark. The setters keep no state and can be called in any order, but
 * only SetDead and SetInit touch goDead. SetRescue leaves that mark as it finds it, so only
 * SetInit hides it again.
 */
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>One girl's heart on the HUD: captive, dead or rescued. Its own image's colour tells which.</summary>
public sealed class GirlHeartController : Component, IAuthoredCheck
{
    private static readonly Color DeadColor = new(1f, 0f, 0f, 0.2509804f);
    private static readonly Color RescuedColor = new(0.5019608f, 1f, 1f, 0.5019608f);
    private static readonly Color CaptiveColor = new(0.2509804f, 0.2509804f, 0.2509804f, 1f);

    public Image imgFace = null!;
    public Sprite spRescued = null!;
    public Sprite spDetain = null!;
    public GameObject goDead = null!;

    /// <summary>
    /// Each setter dereferences this Image through Heart without a null check, so its absence is
    /// reported here as an authoring error.
    /// </summary>
    public string? CheckAuthoring() => GetComponent<Image>() is null ? "the heart needs its own Image" : null;

    public void SetDead()
    {
        goDead.SetActive(true);
        imgFace.Sprite = spDetain;
        Heart.Color = DeadColor;
    }

    public void SetRescue()
    {
        imgFace.Sprite = spRescued;
        Heart.Color = RescuedColor;
    }

    public void SetInit()
    {
        goDead.SetActive(false);
        imgFace.Sprite = spDetain;
        Heart.Color = CaptiveColor;
    }

    private Image Heart => GetComponent<Image>()!;
}
