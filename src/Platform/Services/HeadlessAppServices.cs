namespace Drossmoor.Platform.Services;

/// <summary>
/// Application services without a window: quitting sets a flag, addresses and shares are recorded
/// (and only https addresses are accepted), the language and the clock can be set.
/// </summary>
public sealed class HeadlessAppServices(ILog log) : IAppServices
{
    private readonly List<string> openedUrls = [];
    private readonly List<(string Subject, string Text)> shares = [];

    public bool QuitRequested { get; private set; }
    public int SystemLanguage { get; set; } = 10;
    public Func<DateTime> Clock { get; set; } = () => DateTime.Now;
    public DateTime Now => Clock();
    public bool SplashFinished { get; set; } = true;
    public int TargetFrameRate { get; set; } = -1;
    public int VSyncCount { get; set; } = 1;
    public bool MultiTouchEnabled { get; set; } = true;

    public IReadOnlyList<string> OpenedUrls => openedUrls;
    public IReadOnlyList<(string Subject, string Text)> Shares => shares;

    public void Quit() => QuitRequested = true;

    /// <summary>What the pretended browser reports: Failed stands for a machine with none, Unknown for one that never says.</summary>
    public LinkOpening Opening { get; set; } = LinkOpening.Opened;

    public LinkOpening OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            log.Log($"refused to open '{url}': only https addresses are opened");
            return LinkOpening.Failed;
        }
        if (Opening != LinkOpening.Failed)
        {
            openedUrls.Add(url);
        }
        return Opening;
    }

    /// <summary>What a share reports; without a window the text is only recorded.</summary>
    public ShareOutcome ShareResult { get; set; } = ShareOutcome.CopiedToClipboard;

    public ShareOutcome Share(string subject, string text)
    {
        shares.Add((subject, text));
        return ShareResult;
    }
}

/// <summary>Which addresses the game may hand to the browser.</summary>
public static class UrlPolicy
{
    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;
}
