/*
 * Breaks the ties in array order with a pause after each, then removes the whole object.
 * ReleaseTie starts both and returns at once.
 */
using System.Collections;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The ties on girl 0, cut one after another once the saw is unlocked.</summary>
public sealed class TieController : Component
{
    public GameObject[] goTies = [];
    public ObjectTemplate pfTieBroken = null!;

    public void ReleaseTie()
    {
        StartCoroutine(WaitAction(0.5f));
        // At half a second per tie, breaks fall at 0, 0.5, 1 and 1.5 seconds, so two seconds fits
        // four ties; a longer array needs a longer delay.
        Engine.Destroy(GameObject, 2.0f);
    }

    public IEnumerator WaitAction(float wait)
    {
        foreach (var tie in goTies)
        {
            if (tie.GetComponent<SpriteRenderer>() is { } renderer)
            {
                renderer.Enabled = false;
            }
            Engine.Instantiate(pfTieBroken, tie);
            AudioManager.Instance.PlaySound(Cue.TieBreaks);
            yield return new WaitForSeconds(wait);
        }
    }
}
