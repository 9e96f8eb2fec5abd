using Drossmoor.Platform.Services;

namespace Quillfen.Vesk1;

public sealed partial class GameController : IQuitHandler
{
    /// <summary>
    /// Closing the desktop window does what confirming the quit question does: the game is stored
    /// (when a step has been taken and no ending plays), so closing never loses progress.
    /// </summary>
    public void QuitRequestedByWindow() => UserProfile.Instance.SaveCurrentStatus();
}
