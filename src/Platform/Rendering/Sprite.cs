using System.Numerics;

namespace Drossmoor.Platform.Rendering;

/// <summary>
/// A picture: an SVG source under the data folder, or a rectangle cut from one.
/// Sizes are in world units; one unit is one logical pixel of the 540 x 960 screen.
/// </summary>
public sealed class Sprite
{
    public Sprite(string resourcePath, string filePath, Vector2 textureSize)
        : this(resourcePath, filePath, textureSize, new RectF(0, 0, textureSize.X, textureSize.Y))
    {
    }

    private Sprite(string resourcePath, string filePath, Vector2 textureSize, RectF rect)
    {
        ResourcePath = resourcePath;
        FilePath = filePath;
        TextureSize = textureSize;
        Rect = rect;
    }

    /// <summary>The path by which the game names the picture, such as "vesk1/items/gate_key".</summary>
    public string ResourcePath { get; }

    /// <summary>The SVG file on disk.</summary>
    public string FilePath { get; }

    /// <summary>Size of the whole source picture.</summary>
    public Vector2 TextureSize { get; }

    /// <summary>The part of the source shown, origin at the bottom left of the source.</summary>
    public RectF Rect { get; }

    public Vector2 Size => new(Rect.Width, Rect.Height);

    public bool IsCut => Rect.X != 0 || Rect.Y != 0 || Rect.Width != TextureSize.X || Rect.Height != TextureSize.Y;

    /// <summary>A picture cut from this one's source at a rectangle (origin bottom left).</summary>
    public Sprite Cut(RectF rect) => new(ResourcePath, FilePath, TextureSize,
        new RectF(Rect.X + rect.X, Rect.Y + rect.Y, rect.Width, rect.Height));

    public override string ToString() => IsCut ? $"{ResourcePath}[{Rect}]" : ResourcePath;
}

public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;
}
