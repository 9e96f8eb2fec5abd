namespace Drossmoor.Platform.Services;

/// <summary>What the running application offers the game beyond the scene graph.</summary>
public interface IAppServices
{
    /// <summary>Asks the host to end the application after the current frame.</summary>
    void Quit();

    bool QuitRequested { get; }

    /// <summary>
    /// Opens an https address in the user's browser. Anything else is refused and logged. Says whether
    /// a browser is known to have taken it; where that cannot be known the player should be shown the
    /// address anyway.
    /// </summary>
    LinkOpening OpenUrl(string url);

    /// <summary>Hands a subject and a text to the desktop's way of sharing, and says what became of them.</summary>
    ShareOutcome Share(string subject, string text);

    /// <summary>The device language as a number of the system-language list (10 English, 22 Japanese, 6/40/41 Chinese).</summary>
    int SystemLanguage { get; }

    DateTime Now { get; }

    /// <summary>True once the platform's own start-up splash has finished.</summary>
    bool SplashFinished { get; }

    int TargetFrameRate { get; set; }
    int VSyncCount { get; set; }
    bool MultiTouchEnabled { get; set; }
}

/// <summary>What became of an address handed to the browser.</summary>
public enum LinkOpening
{
    /// <summary>The system's opener took it and said it succeeded.</summary>
    Opened,

    /// <summary>Refused, or the opener could not start or said it failed.</summary>
    Failed,

    /// <summary>Handed on, but nothing said whether a browser opened (no answer in time, or no process to ask).</summary>
    Unknown,
}

/// <summary>What the desktop did with a shared text.</summary>
public enum ShareOutcome
{
    /// <summary>Handed to something that sends it on (a share sheet, a mail draft).</summary>
    Sent,

    /// <summary>Put on the clipboard for the player to paste where they like.</summary>
    CopiedToClipboard,

    /// <summary>Nothing could take it.</summary>
    Failed,
}
