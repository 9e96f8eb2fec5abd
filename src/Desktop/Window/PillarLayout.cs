namespace Drossmoor.Desktop.Window;

/// <summary>One pillar: where it lies in the window and how much of the backdrop, from the view's edge inwards, it mirrors.</summary>
public readonly record struct PillarSide(bool Left, PixelRect Target, float SourceFraction);

/// <summary>
/// Where the pillars beside a view narrower than the window go. Each mirrors the backdrop across the
/// view's edge at the view's own scale; one wider than half the view stretches the nearer half across it,
/// so that what stands on the far side of the scene (the moon) is not echoed at the screen's edge.
/// </summary>
public static class PillarLayout
{
    private const float MostOfTheBackdrop = 0.5f;

    public static IReadOnlyList<PillarSide> For(ScreenFit fit, int windowWidth)
    {
        if (fit.ViewportX <= 0 || fit.ViewportWidth <= 0)
        {
            return [];
        }
        int right = fit.ViewportX + fit.ViewportWidth;
        var sides = new List<PillarSide>(2);
        Add(sides, true, new PixelRect(0, fit.ViewportY, fit.ViewportX, fit.ViewportHeight), fit);
        Add(sides, false, new PixelRect(right, fit.ViewportY, windowWidth - right, fit.ViewportHeight), fit);
        return sides;
    }

    private static void Add(List<PillarSide> sides, bool left, PixelRect target, ScreenFit fit)
    {
        if (!target.IsEmpty)
        {
            sides.Add(new PillarSide(left, target, MathF.Min(MostOfTheBackdrop, target.Width / (float)fit.ViewportWidth)));
        }
    }
}
