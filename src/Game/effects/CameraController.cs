using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>Keeps the authored 9:16 width visible on screens taller than 9:16 by showing more height.</summary>
public sealed class CameraController : Component
{
    protected override void Awake()
    {
        var camera = GetComponent<Camera>();
        if (camera is null)
        {
            return;
        }
        camera.OrthographicSize *= FitFactor(Engine.Screen);
    }

    /// <summary>How much taller the view must be so that the authored width still fits the screen.</summary>
    public static float FitFactor(ScreenSize screen)
    {
        var (screenWidth, screenHeight) = screen;
        // A window with no size yet (minimised at start-up) would give an infinite or undefined view.
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return 1f;
        }
        float aspect = screenWidth / (float)screenHeight;
        float m = MathF.Min(aspect, Camera.AuthoredAspect);
        return Camera.AuthoredAspect / m;
    }
}
