namespace Drossmoor.Platform.Services;

/// <summary>
/// A component that does what confirming the quit dialog does (stores the game) when the player closes
/// the desktop window instead, so that closing never loses progress. The window quits after calling it.
/// </summary>
public interface IQuitHandler
{
    void QuitRequestedByWindow();
}
