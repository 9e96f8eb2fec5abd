using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The native window: "Drossmoor", resizable, aware of high-density screens, full screen on F11 or
/// Alt+Enter. Escape belongs to the game (the back key), so it does not close the window.
/// </summary>
public sealed class DesktopWindow
{
    public const string Title = "Drossmoor";

    private int windowedWidth;
    private int windowedHeight;

    public DesktopWindow(WindowPlacement placement)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(placement.Width, placement.Height, Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinimumSide, WindowPlacement.MinimumSide);
        windowedWidth = placement.Width;
        windowedHeight = placement.Height;
        if (placement.Fullscreen)
        {
            ToggleFullscreen();
        }
    }

    public bool Fullscreen { get; private set; }

    /// <summary>The drawing surface in physical pixels.</summary>
    public static int PixelWidth => Raylib.GetRenderWidth();
    public static int PixelHeight => Raylib.GetRenderHeight();

    /// <summary>Physical pixels per window coordinate (the mouse reports window coordinates).</summary>
    public static float PixelsPerPoint => Raylib.GetScreenWidth() > 0 ? PixelWidth / (float)Raylib.GetScreenWidth() : 1f;

    public WindowPlacement Placement => new(windowedWidth, windowedHeight, Fullscreen);

    /// <summary>Follows the keys and the size; true when the full-screen choice changed.</summary>
    public bool Update()
    {
        if (!Fullscreen && Raylib.IsWindowResized())
        {
            windowedWidth = Raylib.GetScreenWidth();
            windowedHeight = Raylib.GetScreenHeight();
        }
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            ToggleFullscreen();
            return true;
        }
        return false;
    }

    public static void Close() => Raylib.CloseWindow();

    // Borderless full screen keeps the desktop's video mode, so switching is quick and safe.
    private void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        Fullscreen = !Fullscreen;
    }
}
