namespace Drossmoor.Desktop.Window;

/// <summary>
/// One frame to compose: its items in drawing order from <see cref="First"/> (the first that shows),
/// where each of those can touch (<see cref="Bounds"/>, counted from <see cref="First"/>), the view, the
/// camera's background, the sharpness the pictures are rasterized at and the time.
/// </summary>
public readonly record struct FrameContent(
    List<DrawItem> Items,
    int First,
    List<PixelRect> Bounds,
    ScreenFit Fit,
    Platform.Rendering.Color Background,
    float RasterScale,
    double Now);
