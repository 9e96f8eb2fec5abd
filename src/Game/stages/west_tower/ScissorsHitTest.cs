/*
 * Answers a physics contact by playing a sound, triggering the fall on the parent's animator and
 * switching off its own collider; it writes nothing to the player's record.
 */
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Physics;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The caught scissors' hit area: the ball's touch knocks them loose, once.</summary>
public sealed class ScissorsHitTest : Component, ICollisionHandler
{
    [AnimatorInputs("vesk1/stages/west_tower/anim_scissors_fall")]
    private static class ScissorsFallAnim
    {
        public static readonly AnimatorInput Fall = AnimatorInput.Trigger("fall");
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        AudioManager.Instance.PlaySound(Cue.ItemOnTable);
        GameObject.Parent?.GetComponent<Animator>()?.SetTrigger(ScissorsFallAnim.Fall);
        if (GetComponent<Collider2D>() is { } collider)
        {
            // Without this, a bouncing ball could replay the sound and the fall.
            collider.Enabled = false;
        }
    }
}
