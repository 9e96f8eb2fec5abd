using Drossmoor.Platform.Rendering;

namespace Drossmoor.Platform.UI;

/// <summary>An interface picture. The override picture, when set, shows instead of the authored one.</summary>
public sealed class Image : UIElement
{
    public Sprite? Sprite { get; set; }
    public Sprite? OverrideSprite { get; set; }

    /// <summary>Keep the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public Sprite? ShownSprite => OverrideSprite ?? Sprite;

    /// <summary>Sizes the rectangle to the shown picture's own size.</summary>
    public void SetNativeSize()
    {
        if (ShownSprite is { } sprite)
        {
            Size = sprite.Size;
        }
    }
}
