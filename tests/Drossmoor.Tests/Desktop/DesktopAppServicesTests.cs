using Drossmoor.Hosting;
using Drossmoor.Platform.Services;

namespace Drossmoor.Tests.Desktop;

public sealed class DesktopAppServicesTests
{
    [Theory]
    [InlineData(null, null, "en_GB.UTF-8", null, 10)]
    [InlineData(null, null, "ja_JP.UTF-8", null, 22)]
    [InlineData(null, null, "zh_CN.UTF-8", null, 40)]
    [InlineData(null, null, "zh_TW.UTF-8", null, 41)]
    [InlineData(null, null, "zh_HK", null, 41)]
    [InlineData(null, null, "zh", null, 6)]
    [InlineData(null, null, "de_DE.UTF-8", null, 42)]            // no texts for it: unknown to the game
    [InlineData("ja_JP.UTF-8", null, "en_US.UTF-8", null, 22)]   // LC_ALL wins over LANG
    [InlineData(null, "zh_TW.UTF-8", "en_US.UTF-8", null, 41)]   // then LC_MESSAGES
    [InlineData("C", null, "ja_JP.UTF-8", null, 22)]             // the C locale says nothing
    [InlineData(null, null, "C.UTF-8", "ja-JP", 22)]             // in any encoding
    [InlineData("POSIX", null, "C.utf8", null, 10)]
    [InlineData(null, null, null, null, 10)]                     // nothing set: English
    [InlineData(null, null, null, "ja-JP", 22)]                  // Windows' user locale
    [InlineData(null, null, null, "zh-Hans-CN", 40)]             // macOS' preferred language
    [InlineData(null, null, null, "zh-Hant-TW", 41)]
    [InlineData(null, null, "en_US.UTF-8", "ja-JP", 10)]         // a variable that is set wins over the system
    public void The_locale_gives_the_system_language(string? lcAll, string? lcMessages, string? lang, string? systemTag, int expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, DesktopAppServices.SystemLanguageOf(key => env.GetValueOrDefault(key), () => systemTag));
    }

    [Theory]
    [InlineData("http://quillfen.example/privacy/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    public void Only_https_addresses_are_opened(string url)
    {
        var log = new MemoryLog();
        Assert.False(new DesktopAppServices(log).OpenUrl(url));
        Assert.Contains(log.Lines, l => l.StartsWith($"refused to open '{url}'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(DesktopSystem.Windows, "https://quillfen.example/privacy/", true, new string[0])]
    [InlineData(DesktopSystem.MacOS, "open", false, new[] { "https://quillfen.example/privacy/" })]
    [InlineData(DesktopSystem.Linux, "xdg-open", false, new[] { "https://quillfen.example/privacy/" })]
    public void Each_system_hands_the_address_to_its_own_opener_as_one_argument(DesktopSystem system, string program, bool shellHandler, string[] arguments)
    {
        var start = SystemOpener.For("https://quillfen.example/privacy/", system);
        Assert.Equal((program, shellHandler), (start.FileName, start.UseShellExecute));
        Assert.Equal(arguments, start.ArgumentList);
    }

    [Fact]
    public void Without_an_opener_the_address_is_not_opened_and_the_log_says_why()
    {
        var log = new MemoryLog();
        var services = new DesktopAppServices(log) { Opener = _ => new System.Diagnostics.ProcessStartInfo("/no/such/opener") };
        Assert.False(services.OpenUrl("https://quillfen.example/privacy/"));
        Assert.Contains(log.Lines, l => l.StartsWith("could not open 'https://quillfen.example/privacy/'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_shared_text_goes_to_the_clipboard_with_its_subject()
    {
        string? clipboard = null;
        var services = new DesktopAppServices(new MemoryLog()) { ClipboardWriter = text => clipboard = text };
        Assert.Equal(ShareOutcome.CopiedToClipboard, services.Share("Drossmoor", "come and play"));
        Assert.Equal("Drossmoor\ncome and play", clipboard);
    }

    [Fact]
    public void Without_a_window_there_is_nothing_to_share_with()
    {
        var log = new MemoryLog();
        Assert.Equal(ShareOutcome.Failed, new DesktopAppServices(log).Share("Drossmoor", "text"));
        Assert.Single(log.Lines);
    }
}
