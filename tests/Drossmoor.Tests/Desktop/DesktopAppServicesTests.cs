/*
 * Checks how the desktop finds the system language, opens a web address and shares a text. The
 * language lookup and the choice of opener are asked of static methods that get the environment or
 * the system as arguments, so every system's rows can run on one machine. The opening and sharing
 * tests build the services around a log kept in memory and put in their own opener or clipboard
 * writer. They then compare the returned outcome and, where a reason is expected, the logged line.
 * Each test makes its own services and log, so no order between them matters.
 */
using Drossmoor.Hosting;
using Drossmoor.Platform.Services;

namespace Drossmoor.Tests.Desktop;

public sealed class DesktopAppServicesTests
{
    /// <summary>
    /// The columns are LC_ALL, LC_MESSAGES, LANG, the system's own tag and the expected language
    /// number. With "POSIX" in LC_ALL and "C.utf8" in LANG both variables are passed over, and with
    /// no system tag the result is 10, the same as for en_GB. A bare "zh" gives 6, while a region
    /// or script after it gives 40 or 41.
    /// </summary>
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
        // An unset variable is stored as null, and a name missing from the table reads as null
        // too, so the machine's real environment cannot change a row.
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
        Assert.Equal(LinkOpening.Failed, new DesktopAppServices(log).OpenUrl(url));
        Assert.Contains(log.Lines, l => l.StartsWith($"refused to open '{url}'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(DesktopSystem.Windows, "https://quillfen.example/privacy/", true, new string[0])]
    [InlineData(DesktopSystem.MacOS, "open", false, new[] { "https://quillfen.example/privacy/" })]
    [InlineData(DesktopSystem.Linux, "xdg-open", false, new[] { "https://quillfen.example/privacy/" })]
    public void Each_system_hands_the_address_to_its_own_opener_as_one_argument(DesktopSystem system, string program, bool shellHandler, string[] arguments)
    {
        var start = SystemOpener.For("https://quillfen.example/privacy/", system);
        // On Windows the address itself is the file name, started through the shell with no
        // arguments. Elsewhere a named program is started directly and the address is one entry of
        // the argument list, so no shell parses it.
        Assert.Equal((program, shellHandler), (start.FileName, start.UseShellExecute));
        Assert.Equal(arguments, start.ArgumentList);
    }

    public static TheoryData<string, string[], LinkOpening, string?> Openers => new()
    {
        // the opener, its arguments before the address, what the game is told, how the log says it
        { "/no/such/opener", [], LinkOpening.Failed, "could not open 'https://quillfen.example/rate'" },
        { "sh", ["-c", "exit 3"], LinkOpening.Failed, "could not open 'https://quillfen.example/rate': the opener ended with 3" },
        { "sh", ["-c", "exit 0"], LinkOpening.Opened, null },
        // An opener that neither ends nor says anything in time (a browser kept in the foreground, a
        // shell handler that never answers): the address is shown all the same.
        { "sh", ["-c", "sleep 5"], LinkOpening.Unknown, "opened 'https://quillfen.example/rate' without an answer from the opener" },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void Only_an_opener_that_ends_well_in_time_counts_as_opened(string program, string[] arguments, LinkOpening expected, string? logged)
    {
        var log = new MemoryLog();
        // The opener that sleeps for 5 seconds gets only 0.3 to answer, which makes it Unknown
        // without a long wait. The others get 10, so that a slow machine does not turn their exit
        // code into Unknown.
        var services = new DesktopAppServices(log)
        {
            OpenerAnswerTime = TimeSpan.FromSeconds(expected == LinkOpening.Unknown ? 0.3 : 10),
            Opener = url =>
            {
                var start = new System.Diagnostics.ProcessStartInfo(program) { UseShellExecute = false };
                // The address comes last, as a real opener would get it. After sh -c and its
                // command it only becomes $0, so "exit 3" still ends with 3.
                foreach (var argument in arguments.Append(url))
                {
                    start.ArgumentList.Add(argument);
                }
                return start;
            },
        };
        Assert.Equal(expected, services.OpenUrl("https://quillfen.example/rate"));
        // Compares the count as well as the text: a null expectation means no line at all,
        // otherwise exactly one line that starts as given.
        Assert.Equal(logged is null ? [] : [true], log.Lines.Select(l => l.StartsWith(logged ?? "", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_shared_text_goes_to_the_clipboard_with_its_subject()
    {
        string? clipboard = null;
        // Catches the text that would go to the clipboard; the subject is expected on a line of
        // its own above it.
        var services = new DesktopAppServices(new MemoryLog()) { ClipboardWriter = text => clipboard = text };
        Assert.Equal(ShareOutcome.CopiedToClipboard, services.Share("Drossmoor", "come and play"));
        Assert.Equal("Drossmoor\ncome and play", clipboard);
    }

    [Fact]
    public void Without_a_window_there_is_nothing_to_share_with()
    {
        var log = new MemoryLog();
        // With no clipboard writer set, sharing fails and leaves one line in the log.
        Assert.Equal(ShareOutcome.Failed, new DesktopAppServices(log).Share("Drossmoor", "text"));
        Assert.Single(log.Lines);
    }
}
