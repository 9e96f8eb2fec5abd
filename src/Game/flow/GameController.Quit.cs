using Drossmoor.Platform.Services;

namespace Quillfen.Vesk1;

public sealed partial class GameController : IQuitHandler
{
    /// <summary>
    /// Closing the desktop window stores what confirming the quit question would have stored, and only
    /// where the back key could have asked it: not under a scripted sequence (input held) nor under the
    /// end panel (a lost game or an ending), and, as with the question, not when the game is over or before
    /// the first step. Elsewhere the last stored game stays as it is.
    /// </summary>
    public void QuitRequestedByWindow()
    {
        if (UI is { IsInputHeld: true })
        {
            return;
        }
        UserProfile.Instance.SaveCurrentStatus();
    }
}
