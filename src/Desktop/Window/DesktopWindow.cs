using Drossmoor.Hosting;
using Drossmoor.Platform.Input;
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

    /// <summary>
    /// Opens the window; throws <see cref="InvalidOperationException"/> when there is no display to open
    /// it on. <paramref name="displayFound"/> runs once the display is known to take it, just before it opens.
    /// </summary>
    public DesktopWindow(WindowPlacement placement, Action? displayFound = null)
    {
        if (DisplayProbe.Problem(out var probe) is { } problem)
        {
            throw new InvalidOperationException(problem);
        }
        displayFound?.Invoke();
        using (probe)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // Always running: raylib would otherwise stop inside its event reading while the window is
            // minimized, and the game would never see that it was.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow);
            Raylib.InitWindow(placement.Width, placement.Height, Title);
        }
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened; run with --headless where there is no screen");
        }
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

    /// <summary>
    /// Gives the window the game's icon (the taskbar's and the title bar's; a macOS app shows its
    /// bundle's icon instead). A missing picture leaves the system's default.
    /// </summary>
    public static void SetIcon(string pngFile)
    {
        if (!File.Exists(pngFile))
        {
            return;
        }
        var icon = Raylib.LoadImage(pngFile);
        if (icon.Width > 0)
        {
            Raylib.SetWindowIcon(icon);
        }
        Raylib.UnloadImage(icon);
    }

    /// <summary>Takes a remembered placement once the preferences can be read (the window opens before the game loads).</summary>
    public void Apply(WindowPlacement placement)
    {
        if (placement.Fullscreen != Fullscreen)
        {
            ToggleFullscreen();
        }
        if (placement.Width != windowedWidth || placement.Height != windowedHeight)
        {
            windowedWidth = placement.Width;
            windowedHeight = placement.Height;
            if (!Fullscreen)
            {
                Raylib.SetWindowSize(placement.Width, placement.Height);
            }
        }
    }

    /// <summary>Puts an empty frame on screen, so the window shows at once while the game loads.</summary>
    public static void ShowEmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }

    /// <summary>The drawing surface in physical pixels.</summary>
    public static int PixelWidth => Raylib.GetRenderWidth();
    public static int PixelHeight => Raylib.GetRenderHeight();

    /// <summary>Physical pixels per window coordinate (the mouse reports window coordinates).</summary>
    public static float PixelsPerPoint => Raylib.GetScreenWidth() > 0 ? PixelWidth / (float)Raylib.GetScreenWidth() : 1f;

    public WindowPlacement Placement => new(windowedWidth, windowedHeight, Fullscreen);

    /// <summary>Follows the frame's keys and the size; true when the full-screen choice changed.</summary>
    public bool Update(IReadOnlyList<InputEvent> events, bool resized)
    {
        if (!Fullscreen && resized)
        {
            windowedWidth = Raylib.GetScreenWidth();
            windowedHeight = Raylib.GetScreenHeight();
        }
        if (events.Any(e => e.Kind == InputEventKind.Key && (e.Name == "F11" || (e.Alt && e.Name == "Return"))))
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
