/*
 * Checks how GameSettings turns settings text into values, and what it does when the text is
 * wrong. One test reads the shipped settings through Instance; the others hand short YAML strings
 * to FromText, where a refused string must end in a DataException carrying the key and the line.
 */
using Drossmoor.Platform.Data;
using Drossmoor.Tests.State;
using Quillfen.Vesk1;

using Xunit;

namespace Drossmoor.Tests.State;

public sealed class GameSettingsTests
{
    [Fact]
    public void The_shipped_settings_read_and_name_no_desktop_pages_yet()
    {
        GameTestScene.Bare();
        var settings = GameSettings.Instance;
        Assert.Equal("apps.apple.com", settings.ios_store_host);
        Assert.Equal("play.google.com", settings.android_store_host);
        Assert.Equal(("", ""), (settings.review_page, settings.share_page));
    }

    private const string Good = "ios_store_host: a.b\nandroid_store_host: c.d\nstore_app_number: 1\n";

    /// <summary>
    /// A bad value is expected at the line it stands on. A missing key has no line, so 1 is
    /// expected, as when Good ends without review_page.
    /// </summary>
    [Theory]
    [InlineData("ios_store_host: https://apps.apple.com", "ios_store_host", 1)]
    [InlineData("ios_store_host: a.b\nandroid_store_host: evil.example/x?", "android_store_host", 2)]
    [InlineData("ios_store_host: a.b\nandroid_store_host: c.d\nreview_page: \"\"\nstore_app_number: -4", "store_app_number", 4)]
    [InlineData(Good, "review_page", 1)]
    [InlineData(Good + "review_page: http://quillfen.example/rate", "review_page", 4)]
    [InlineData(Good + "review_page: quillfen.example/rate", "review_page", 4)]
    [InlineData(Good + "review_page: \"\"\nshare_page: https://evil example/", "share_page", 5)]
    [InlineData(Good + "review_page: \"\"", "share_page", 1)]
    public void A_bad_or_missing_setting_is_an_error_naming_the_key_and_line(string yaml, string key, int line)
    {
        var e = Assert.Throws<DataException>(() => GameSettings.FromText("settings.yaml", yaml));
        Assert.Contains(key, e.Message, StringComparison.Ordinal);
        Assert.Equal(line, e.Line);
    }

    /// <summary>
    /// The address must keep its path and query, and an empty share_page is accepted where a
    /// missing one is an error.
    /// </summary>
    [Fact]
    public void A_desktop_page_is_read_whole()
    {
        var settings = GameSettings.FromText("settings.yaml", Good + "review_page: https://quillfen.example/drossmoor/rate?from=game\nshare_page: \"\"");
        Assert.Equal(("https://quillfen.example/drossmoor/rate?from=game", ""), (settings.review_page, settings.share_page));
    }
}
