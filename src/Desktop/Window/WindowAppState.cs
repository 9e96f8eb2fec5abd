using Drossmoor.Platform.Ads;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.Services;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// What the window tells the game of the app's life: minimized, it is in the background; its close
/// button, or the game's own quit, ends the run.
/// </summary>
public sealed class WindowAppState(Engine engine, Action? onCloseRequested)
{
    private bool lastForeground = true;

    /// <summary>True when the run is over: the close button was pressed (the game is stored first) or the game quit.</summary>
    public bool Ended()
    {
        if (Raylib.WindowShouldClose())
        {
            CloseRequested();
            return true;
        }
        return engine.App.QuitRequested;
    }

    /// <summary>
    /// A minimized window is the desktop's app in the background; losing the focus to another window is
    /// not, or every switch to another window would bring an advertisement on return.
    /// </summary>
    public void ReportForeground()
    {
        // A phone's app in the background is the desktop's window minimized; the focus moving to another
        // window (or an assistive tool) is not.
        bool foreground = !Raylib.IsWindowMinimized();
        if (foreground == lastForeground)
        {
            return;
        }
        lastForeground = foreground;
        (engine.Ads as SimulatedAdsSdk)?.SetAppState(foreground ? AppState.Foreground : AppState.Background);
    }

    /// <summary>The close button stores the game as confirming the quit dialog does, then the app quits.</summary>
    private void CloseRequested()
    {
        WindowQuit.Notify(engine);
        onCloseRequested?.Invoke();
        engine.Preferences.Save();
    }
}
