namespace Drossmoor.Desktop.Window;

/// <summary>
/// A frame's items <see cref="First"/> to <see cref="End"/> as three layers: the backdrop up to
/// <see cref="MiddleStart"/>, the moving items up to <see cref="MiddleEnd"/>, the overlay after them.
/// </summary>
public readonly record struct LayerSplit(int First, int MiddleStart, int MiddleEnd, int End, bool RedrawBelow, bool RedrawAbove)
{
    public bool HasBackdrop => MiddleStart > First;

    public bool HasOverlay => End > MiddleEnd;
}
