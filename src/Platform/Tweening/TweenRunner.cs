using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Drossmoor.Platform.Tweening;

/// <summary>
/// The value-animation facility: fades of a canvas group's, an image's or a picture renderer's opacity.
/// Advanced once per frame after the timed sequences; completion actions run on the frame loop.
/// Tweens made during a frame start advancing on the next one.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> active = [];

    public Tween Fade(CanvasGroup group, float to, float duration, Action? onComplete = null) =>
        Add(new Tween(group.GameObject, () => group.Alpha, a => group.Alpha = a, to, duration, onComplete));

    public Tween Fade(UIElement element, float to, float duration, Action? onComplete = null) =>
        Add(new Tween(element.GameObject, () => element.Color.A, a => element.Color = element.Color.WithAlpha(a), to, duration, onComplete));

    public Tween Fade(SpriteRenderer renderer, float to, float duration, Action? onComplete = null) =>
        Add(new Tween(renderer.GameObject, () => renderer.Color.A, a => renderer.Color = renderer.Color.WithAlpha(a), to, duration, onComplete));

    /// <summary>Whether any tween of this object (or of something on it) is running.</summary>
    public bool IsTweening(GameObject target) => active.Any(t => !t.IsDone && t.Target == target);

    /// <summary>Jumps the object's tweens to their end values, running their completion actions.</summary>
    public void Complete(GameObject target)
    {
        foreach (var tween in active.Where(t => t.Target == target).ToArray())
        {
            tween.Finish();
        }
    }

    public void Kill(GameObject target)
    {
        foreach (var tween in active.Where(t => t.Target == target))
        {
            tween.Kill();
        }
    }

    public int Count => active.Count(t => !t.IsDone);

    internal void Advance(float deltaTime)
    {
        foreach (var tween in active.ToArray())
        {
            if (tween.Target.IsDestroyed)
            {
                tween.Kill();
                continue;
            }
            tween.Advance(deltaTime);
        }
        active.RemoveAll(t => t.IsDone);
    }

    internal void Forget(GameObject target)
    {
        foreach (var tween in active)
        {
            if (tween.Target.IsSelfOrBelow(target))
            {
                tween.Kill();
            }
        }
    }

    private Tween Add(Tween tween)
    {
        active.Add(tween);
        return tween;
    }
}
