/*
 * Acts on one chair object through two separate calls: one raises its sprite's sorting order to
 * 11, the other fires the animator's "on" trigger. Neither calls the other, so whoever invokes
 * them must raise the chair before fading it.
 */
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The doll's chair of ending E: brought in front of the scene, then faded.</summary>
public sealed class DollFadeController : Component
{
    [AnimatorInputs("vesk1/stages/endings/anim_doll_chair")]
    private static class DollChairAnim
    {
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    private const int TopSortingOrder = 11;

    public GameObject goDollChair = null!;

    public void SetOrderLayerTop()
    {
        if (goDollChair.GetComponent<SpriteRenderer>() is { } chair)
        {
            chair.SortingOrder = TopSortingOrder;
        }
    }

    public void FadeChair() => goDollChair.GetComponent<Animator>()?.SetTrigger(DollChairAnim.On);
}
