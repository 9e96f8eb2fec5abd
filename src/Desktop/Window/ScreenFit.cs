using System.Numerics;
using Drossmoor.Platform.Rendering;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// Where the camera's view lands on the window. The authored width always fits: a window wider than
/// the view gets bars at the sides, and one taller than the camera shows (its orthographic size, which the
/// game's camera fit may have grown) gets bars above and below. Screen coordinates have y down.
/// </summary>
public readonly record struct ScreenFit(float Scale, int ViewportX, int ViewportY, int ViewportWidth, int ViewportHeight, Vector2 CameraCentre)
{
    public const float AuthoredWidth = 540f;

    public static ScreenFit For(int screenWidth, int screenHeight, float orthographicSize, Vector2 cameraCentre)
    {
        float viewHeight = 2f * orthographicSize;
        float scale = MathF.Min(screenWidth / AuthoredWidth, screenHeight / viewHeight);
        int width = Math.Min(screenWidth, (int)MathF.Round(AuthoredWidth * scale));
        int height = Math.Min(screenHeight, (int)MathF.Round(viewHeight * scale));
        return new ScreenFit(scale, (screenWidth - width) / 2, (screenHeight - height) / 2, width, height, cameraCentre);
    }

    public static ScreenFit For(int screenWidth, int screenHeight, Camera? camera) =>
        For(screenWidth, screenHeight, camera?.OrthographicSize ?? 480f, camera?.GameObject.WorldPosition ?? Vector2.Zero);

    /// <summary>A world point in pixels of the viewport (its top left is 0,0).</summary>
    public Vector2 WorldToViewport(Vector2 world) => new(
        ViewportWidth / 2f + (world.X - CameraCentre.X) * Scale,
        ViewportHeight / 2f - (world.Y - CameraCentre.Y) * Scale);

    /// <summary>A window pixel back in the world; points on the bars land outside the view.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => new(
        CameraCentre.X + (screen.X - ViewportX - ViewportWidth / 2f) / Scale,
        CameraCentre.Y - (screen.Y - ViewportY - ViewportHeight / 2f) / Scale);
}
