using System.Numerics;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.UI;

namespace Drossmoor.Desktop.Window;

public enum DrawKind
{
    /// <summary>A picture (or a cut of one), possibly tiled.</summary>
    Picture,

    /// <summary>A plain coloured rectangle: an interface image without a picture.</summary>
    Fill,

    Text,

    /// <summary>A round particle without a picture: <see cref="DrawItem.Size"/> is its diameter.</summary>
    Dot,

    /// <summary>A piece of a trail from <see cref="DrawItem.Position"/> to <see cref="DrawItem.End"/>, <see cref="DrawItem.Size"/> X wide.</summary>
    Line,
}

/// <summary>
/// One thing to draw, in world units: <see cref="Position"/> is where the pivot lies, <see cref="Size"/>
/// the drawn size (negative width when flipped), rotation in degrees counter-clockwise.
/// For tiled pictures <see cref="TileSize"/> is the size of one repetition. Nothing of it is drawn outside
/// <see cref="Clip"/>, when it has one (the room of a scrolling panel), in world units.
/// </summary>
public readonly record struct DrawItem(
    DrawKind Kind,
    Sprite? Sprite,
    Vector2 Position,
    Vector2 Size,
    Vector2 Pivot,
    float Rotation,
    Color Color,
    Vector2 TileSize = default,
    string? Text = null,
    float FontSize = 0,
    TextAnchor Alignment = TextAnchor.MiddleCenter,
    float LineSpacing = 1f,
    Vector2 End = default,
    float TextScale = 1f,
    RectF? Clip = null)
{
    public bool Tiled => TileSize != Vector2.Zero;

    /// <summary>A hash of everything that shows on screen, to tell a still frame from a changed one.</summary>
    public void AddTo(ref HashCode hash)
    {
        hash.Add(Kind);
        hash.Add(Sprite?.ResourcePath);
        hash.Add(Sprite?.Rect);
        hash.Add(Position);
        hash.Add(Size);
        hash.Add(Pivot);
        hash.Add(Rotation);
        hash.Add(Color);
        hash.Add(TileSize);
        hash.Add(Text);
        hash.Add(FontSize);
        hash.Add(TextScale);
        hash.Add(Alignment);
        hash.Add(LineSpacing);
        hash.Add(End);
        hash.Add(Clip);
    }
}
