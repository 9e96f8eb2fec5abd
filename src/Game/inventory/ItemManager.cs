using Drossmoor.Platform.Data;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The item pictures, set in the scene.</summary>
public sealed class ItemManager : Component, IAuthoredCheck
{
    /// <summary>The scene's ItemManager; throws, naming it, when the scene has none.</summary>
    public static ItemManager Instance => Engine.Current.Singletons.Required<ItemManager>();

    /// <summary>By item id; 0 is the empty slot. Each picture is 32 x 32, the inventory cuts them in quarters.</summary>
    public Sprite[] spItemThumb = [];

    /// <summary>Other pictures; 1 and 2 are the hint box pictures for level 1 and for level 2 or more.</summary>
    public Sprite?[] spMiscThumb = [];

    public Sprite GetItemThumb(int item_id) => spItemThumb[item_id];

    public Sprite GetMiscThumb(int misc_id) => spMiscThumb[misc_id]!;

    public string? CheckAuthoring()
    {
        if (spItemThumb.Length != Item.MAX_ITEM || spItemThumb.Any(s => s is null))
        {
            return $"{nameof(spItemThumb)} needs a picture for every item id 0..{Item.MAX_ITEM - 1}";
        }
        return spMiscThumb.Length < 3 || spMiscThumb[1] is null || spMiscThumb[2] is null
            ? $"{nameof(spMiscThumb)} needs the hint box pictures at 1 and 2"
            : null;
    }

    protected override void Awake() => Engine.Singletons.Publish(this);

    protected override void OnDestroy()
    {
        Engine.Singletons.Withdraw(this);
    }
}
