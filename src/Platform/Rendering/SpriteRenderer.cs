using System.Numerics;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.Rendering;

/// <summary>How a renderer fills its drawn size.</summary>
public enum DrawMode
{
    /// <summary>The picture at its own size times the object's scale.</summary>
    Simple,

    /// <summary>The picture repeated to fill <see cref="SpriteRenderer.Size"/>.</summary>
    Tiled,
}

/// <summary>Draws a picture in the world at its object's transform, ordered by <see cref="SortingOrder"/>.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public DrawMode DrawMode { get; set; } = DrawMode.Simple;

    /// <summary>Drawn size in tiled mode; zero means the picture's own size.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Where the picture's origin lies, 0..1 from the bottom left; the centre by default.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public bool FlipX { get; set; }

    public Vector2 DrawnSize => DrawMode == DrawMode.Tiled && Size != Vector2.Zero ? Size : Sprite?.Size ?? Vector2.Zero;
}
