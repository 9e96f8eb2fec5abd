using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// The girls' pictures, set in the scene: index = girl id, and 8 is girl 7 after her eye was taken.
/// The last one created is the one in use.
/// </summary>
public sealed class GirlThumb : Component
{
    /// <summary>The scene's GirlThumb; throws, naming it, when the scene has none.</summary>
    public static GirlThumb Instance => Engine.Current.Singletons.Required<GirlThumb>();

    public Sprite[] spThumb = [];

    /// <summary>The parameter is a picture index (0..8), not an item.</summary>
    public Sprite GetThumb(int item_id) => spThumb[item_id];

    protected override void Awake() => Engine.Singletons.Publish(this);
}
