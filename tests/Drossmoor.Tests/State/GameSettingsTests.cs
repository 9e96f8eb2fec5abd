/*
 * Checks the settings file that ships with the game, and that FromText rejects a bad value or a
 * missing key with a DataException giving the key and the line.
 */
using Drossmoor.Platform.Data;
using Drossmoor.Tests.State;
using Quillfen.Vesk1;

using Xunit;

namespace Drossmoor.Tests.State;

public sealed class GameSettingsTests
{
    [Fact]
    public void The_shipped_settings_read_and_make_the_privacy_address()
    {
        // Creates the engine and its singletons, which must be there before GameSettings.Instance
        // is asked for.
        GameTestScene.Bare();
        var settings = GameSettings.Instance;
        Assert.Equal("apps.apple.com", settings.ios_store_host);
        Assert.Equal("play.google.com", settings.android_store_host);
        Assert.Equal("https://" + settings.privacy_host + "/privacy/", Config.PRIVACY_POLICY_URL);
    }

    [Theory]
    [InlineData("ios_store_host: https://apps.apple.com", "ios_store_host", 1)]
    [InlineData("ios_store_host: a.b\nandroid_store_host: evil.example/x?", "android_store_host", 2)]
    [InlineData("ios_store_host: a.b\nandroid_store_host: c.d\nprivacy_host: e.f\nstore_app_number: -4", "store_app_number", 4)]
    [InlineData("ios_store_host: a.b\nandroid_store_host: c.d\nstore_app_number: 1", "privacy_host", 1)]
    public void A_bad_or_missing_setting_is_an_error_naming_the_key_and_line(string yaml, string key, int line)
    {
        var e = Assert.Throws<DataException>(() => GameSettings.FromText("settings.yaml", yaml));
        Assert.Contains(key, e.Message, StringComparison.Ordinal);
        Assert.Equal(line, e.Line);
    }
}
