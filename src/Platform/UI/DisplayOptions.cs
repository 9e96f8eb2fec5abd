namespace Drossmoor.Platform.UI;

/// <summary>
/// How the player wants the screen drawn: the size of every text, and the view of everything that can
/// be clicked (shown or not, and in high contrast). The game sets them from its settings; the window
/// reads them when it draws.
/// </summary>
public sealed class DisplayOptions
{
    private bool showClickables;

    /// <summary>Every text's size is multiplied by this; where the larger text would not fit its box it is made smaller again, never below its own size.</summary>
    public float TextScale { get; set; } = 1f;

    public bool HighContrast { get; set; }

    /// <summary>Frames around everything a tap could reach, shown until switched off (no key has to be held).</summary>
    public bool ShowClickables
    {
        get => showClickables;
        set
        {
            if (showClickables != value)
            {
                showClickables = value;
                Changed?.Invoke();
            }
        }
    }

    /// <summary>Raised when the player switched the view of the clickables by key, so that the setting can be kept.</summary>
    public event Action? Changed;
}
