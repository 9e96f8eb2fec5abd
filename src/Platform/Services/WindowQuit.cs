using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.Services;

/// <summary>What closing the desktop window does before the app quits: every quit handler of the scene acts.</summary>
public static class WindowQuit
{
    public static void Notify(Engine engine)
    {
        foreach (var handler in engine.AllComponents<IQuitHandler>().ToArray())
        {
            handler.QuitRequestedByWindow();
        }
    }
}
