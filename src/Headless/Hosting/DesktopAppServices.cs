using System.Diagnostics;
using Drossmoor.Platform.Services;

namespace Drossmoor.Hosting;

/// <summary>
/// The application services of the desktop game: addresses open in the user's browser through the
/// system's opener, a shared text
/// goes to the clipboard (the desktop has no share sheet), the language comes from the locale
/// variables, and the window reports when its start-up splash is over.
/// </summary>
public sealed class DesktopAppServices(ILog log) : IAppServices
{
    public bool QuitRequested { get; private set; }
    public int SystemLanguage { get; init; } = SystemLanguageOf(Environment.GetEnvironmentVariable, SystemLocale.Tag);
    public DateTime Now => DateTime.Now;

    /// <summary>Set by the window: false while it shows its own start-up splash.</summary>
    public bool SplashFinished { get; set; } = true;

    public int TargetFrameRate { get; set; } = -1;
    public int VSyncCount { get; set; } = 1;
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Set by the window: puts a text on the system clipboard.</summary>
    public Action<string>? ClipboardWriter { get; set; }

    public void Quit() => QuitRequested = true;

    /// <summary>How an address is handed to the browser: the system's own opener, unless set.</summary>
    public Func<string, ProcessStartInfo> Opener { get; init; } = url => SystemOpener.For(url, DesktopSystems.Current);

    /// <summary>How long the opener is given to say how it went; openers hand the address on and end at once.</summary>
    public TimeSpan OpenerAnswerTime { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Opened only when the opener ended in time and said so (exit code 0). One that cannot start or
    /// ends with an error failed; one still running, or a shell handler that left no process to ask
    /// (Windows, and Wine, which has no browser of its own), is unknown: the game shows the address then.
    /// </summary>
    public LinkOpening OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            log.Log($"refused to open '{url}': only https addresses are opened");
            return LinkOpening.Failed;
        }
        try
        {
            using var process = Process.Start(Opener(url));
            if (process is null || !process.WaitForExit(OpenerAnswerTime))
            {
                log.Log($"opened '{url}' without an answer from the opener");
                return LinkOpening.Unknown;
            }
            if (process.ExitCode != 0)
            {
                log.Log($"could not open '{url}': the opener ended with {process.ExitCode}");
                return LinkOpening.Failed;
            }
            return LinkOpening.Opened;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Log($"could not open '{url}': {e.Message}");
            return LinkOpening.Failed;
        }
    }

    public ShareOutcome Share(string subject, string text)
    {
        if (ClipboardWriter is not { } write)
        {
            log.Log("nothing to share with: no clipboard without a window");
            return ShareOutcome.Failed;
        }
        write(subject + "\n" + text);
        return ShareOutcome.CopiedToClipboard;
    }

    /// <summary>
    /// The system-language number of the locale variables, or else of the system's own language tag
    /// (Windows and macOS start a program from the desktop without the variables), as the game's
    /// language choice reads it:
    /// 10 English, 22 Japanese, 40 simplified and 41 traditional Chinese, 6 Chinese of no script,
    /// 42 (unknown) for anything else. The C locale, in any encoding, names no language.
    /// </summary>
    public static int SystemLanguageOf(Func<string, string?> environment, Func<string?> systemTag)
    {
        var locale = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }
            .Select(environment)
            .Select(v => v?.Split('.', '@')[0])
            .FirstOrDefault(v => !string.IsNullOrWhiteSpace(v) && v is not ("C" or "POSIX")) ?? systemTag() ?? "en";
        var tag = locale.Replace('-', '_');
        var parts = tag.Split('_');
        return parts[0].ToLowerInvariant() switch
        {
            "en" => 10,
            "ja" => 22,
            "zh" when parts.Length > 1 && parts[1] is "TW" or "HK" or "MO" or "Hant" => 41,
            "zh" when parts.Length > 1 && parts[1] is "CN" or "SG" or "Hans" => 40,
            "zh" => 6,
            _ => 42,
        };
    }
}
