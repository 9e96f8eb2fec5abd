using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The capsule's glass, cracked further at 15 and at 29 steps after the zombie woke.</summary>
public sealed class CapsuleGlassController : Component
{
    /// <summary>By damage stage 0, 1, 2.</summary>
    public Sprite[] spGlassBg = [];
    public Sprite[] spGlass = [];
    public Sprite[] spFragment = [];

    public SpriteRenderer srGlassBg = null!;
    public SpriteRenderer srGlassClack = null!;
    public SpriteRenderer srGlassFragment = null!;

    /// <summary>Drawn on entry only: the glass follows the step count each time the stage is entered.</summary>
    protected override void Start()
    {
        var status = UserProfile.Instance.GetUserStatus();
        if (status.step_zombie_active < 1)
        {
            return;
        }
        int d = status.step_count - status.step_zombie_active;
        int k = d < 15 ? 0 : d < 29 ? 1 : 2;
        srGlassBg.Sprite = spGlassBg[k];
        srGlassClack.Sprite = spGlass[k];
        srGlassFragment.Sprite = spFragment[k];
    }
}
