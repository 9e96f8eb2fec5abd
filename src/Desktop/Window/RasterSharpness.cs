namespace Drossmoor.Desktop.Window;

/// <summary>The sharpness pictures are rasterized at, following the view's scale once the window has kept its size a moment.</summary>
public sealed class RasterSharpness
{
    private const double RescaleAfterSeconds = 0.25;

    private float pendingScale;
    private double pendingScaleSince;

    /// <summary>The sharpness pictures are drawn at now; 0 before the first frame.</summary>
    public float Current { get; private set; }

    /// <summary>The sharpness pictures are rasterized at for a view's scale: in eighths, so that a small resize draws nothing again.</summary>
    internal static float For(float viewScale) => MathF.Max(0.25f, MathF.Ceiling(viewScale * 8) / 8);

    /// <summary>Pictures are drawn again at a new sharpness once the window has kept its size a moment.</summary>
    public void Update(float scale, double now)
    {
        float wanted = For(scale);
        if (wanted != pendingScale)
        {
            pendingScale = wanted;
            pendingScaleSince = now;
        }
        if (Current == 0 || (Current != pendingScale && now - pendingScaleSince >= RescaleAfterSeconds))
        {
            Current = pendingScale;
        }
    }
}
