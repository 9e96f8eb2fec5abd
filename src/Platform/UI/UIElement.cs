using System.Numerics;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.UI;

/// <summary>A rectangle of the user interface centred on its object (scaled with it), that may take clicks.</summary>
public abstract class UIElement : Component
{
    public Vector2 Size { get; set; } = new(100, 100);

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether a click on this rectangle stops here (and goes to the handlers of this object or its ancestors).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle in world space (rotation is ignored: the interface does not rotate).</summary>
    public RectF WorldRect
    {
        get
        {
            var scale = GameObject.WorldScale;
            var size = new Vector2(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Y));
            var centre = GameObject.WorldPosition;
            return new RectF(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
        }
    }

    /// <summary>The colour's opacity times every canvas group above.</summary>
    public float EffectiveAlpha => Color.A * CanvasGroup.AlphaOf(GameObject);
}
