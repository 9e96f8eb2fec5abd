namespace Drossmoor.Desktop.Window;

/// <summary>A rectangle of whole viewport pixels, y down from the top left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>
    /// The smallest whole-pixel rectangle around the corners, grown by a margin on every side; a corner a
    /// rounding error off a pixel's edge counts as on it.
    /// </summary>
    public static PixelRect Around(float left, float top, float right, float bottom, int margin)
    {
        const float rounding = 0.001f;
        int x = (int)MathF.Floor(left + rounding) - margin;
        int y = (int)MathF.Floor(top + rounding) - margin;
        return new PixelRect(x, y, (int)MathF.Ceiling(right - rounding) + margin - x, (int)MathF.Ceiling(bottom - rounding) + margin - y);
    }

    public bool Intersects(PixelRect other) =>
        !IsEmpty && !other.IsEmpty && X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    public PixelRect Union(PixelRect other)
    {
        if (IsEmpty)
        {
            return other;
        }
        if (other.IsEmpty)
        {
            return this;
        }
        int x = Math.Min(X, other.X);
        int y = Math.Min(Y, other.Y);
        return new PixelRect(x, y, Math.Max(Right, other.Right) - x, Math.Max(Bottom, other.Bottom) - y);
    }

    public PixelRect Intersect(PixelRect other)
    {
        int x = Math.Max(X, other.X);
        int y = Math.Max(Y, other.Y);
        int width = Math.Min(Right, other.Right) - x;
        int height = Math.Min(Bottom, other.Bottom) - y;
        return width > 0 && height > 0 ? new PixelRect(x, y, width, height) : default;
    }
}
