using System.Collections;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The bubbles of the boiling tub; each ice block stills some of them.</summary>
public sealed class BathBubble : Component
{
    public GameObject?[] goBubbles = [];
    public GameObject goRipples = null!;

    protected override void Start()
    {
        int ice = UserProfile.Instance.GetUserStatus().bathtab_ice_in;
        if (ice >= 1)
        {
            goBubbles[2] = null;
        }
        if (ice >= 2)
        {
            goBubbles[0] = null;
            return;
        }
        StartCoroutine(WaitSecond(0.3f));
    }

    /// <summary>Brings the bubbles up one after another until the first one taken out of the sequence.</summary>
    public IEnumerator WaitSecond(float wait)
    {
        foreach (var bubble in goBubbles)
        {
            if (bubble is null || bubble.IsDestroyed)
            {
                yield break;
            }
            bubble.SetActive(true);
            yield return new WaitForSeconds(wait);
        }
    }

    public void ReduceBubble(int nIceCount)
    {
        if (nIceCount < 1)
        {
            return;
        }
        Hide(2);
        Hide(3);
        if (nIceCount >= 2)
        {
            Hide(0);
            Hide(1);
            goRipples.SetActive(true);
        }
    }

    private void Hide(int index)
    {
        if (goBubbles[index] is { IsDestroyed: false } bubble)
        {
            bubble.SetActive(false);
        }
    }
}
