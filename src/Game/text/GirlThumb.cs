using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// The girls' pictures, set in the scene: index = girl id, and 8 is girl 7 after her eye was taken.
/// The last one created is the one in use.
/// </summary>
public sealed class GirlThumb : Component
{
    public static GirlThumb Instance { get; private set; } = null!;

    public Sprite[] spThumb = [];

    /// <summary>The parameter is a picture index (0..8), not an item.</summary>
    public Sprite GetThumb(int item_id) => spThumb[item_id];

    protected override void Awake() => Instance = this;
}
