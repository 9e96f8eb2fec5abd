/*
 * Exercises UserProfile against a scene's preferences: first start, settings and endings, the
 * current game, the save points and unreadable text. A test that needs a profile builds a bare
 * scene, prepares what the profile should find, and only then touches UserProfile.Instance, whose
 * first access reads the preferences. UserProfile.Reset plays the restart: the instance is dropped
 * while the preferences stay, so the next access reads back what was saved.
 */
using FsCheck.Xunit;
using Quillfen.Vesk1;

using Xunit;

namespace Drossmoor.Tests.State;

public sealed class UserProfileTests
{
    /// <summary>
    /// Device codes 22, 41, 6 and 10 are kept as they are; 23 and 14 fall back to 10.
    /// </summary>
    [Theory]
    [InlineData(22, 22)]
    [InlineData(41, 41)]
    [InlineData(6, 6)]
    [InlineData(23, 10)]
    [InlineData(14, 10)]
    [InlineData(10, 10)]
    public void First_start_gives_new_records_logs_three_errors_and_follows_the_device_language(int device, int stored)
    {
        var scene = GameTestScene.Bare();
        scene.App.SystemLanguage = device;

        var profile = UserProfile.Instance;

        // Nothing is stored yet, so the current game and save points 0 and 1 each become a new
        // record at the price of one error line: 1 + 2 = 3.
        Assert.Equal(3, scene.ErrorLines.Count());
        Assert.Equal(RecordFields.Snapshot(new UserStatus()), RecordFields.Snapshot(profile.GetUserStatus()));
        Assert.Equal(RecordFields.Snapshot(new UserStatus()), RecordFields.Snapshot(profile.GetPointStatus(0)));
        Assert.Equal(RecordFields.Snapshot(new UserStatus()), RecordFields.Snapshot(profile.GetPointStatus(1)));
        Assert.False(profile.isCleared());
        Assert.Equal(stored, profile.GetUserConfig().language_code);
        Assert.Equal(1.0f, profile.GetUserConfig().master_volume);
        Assert.Equal(1, profile.GetUserConfig().hint_frequency);
    }

    [Fact]
    public void Stored_settings_and_endings_are_read_and_blood_is_on_again_after_a_restart()
    {
        var scene = GameTestScene.Bare();
        var profile = UserProfile.Instance;
        var config = profile.GetUserConfig();
        config.master_volume = 0.4f;
        config.hint_frequency = 0;
        config.blood_expression = false;
        profile.SetLanguageCode(22);
        profile.ending_achievement[3] = true;
        profile.save_config();
        profile.save_config_achievement();

        UserProfile.Reset();
        // The device language changes before the profile is built again, so the 22 expected below
        // can only come from the stored settings.
        scene.App.SystemLanguage = 10;
        var restarted = UserProfile.Instance;

        Assert.Equal(0.4f, restarted.GetUserConfig().master_volume);
        Assert.Equal(0, restarted.GetUserConfig().hint_frequency);
        Assert.Equal(22, restarted.GetUserConfig().language_code);
        Assert.Equal("ja", restarted.GetLanguageCode());
        Assert.True(restarted.GetUserConfig().blood_expression);
        Assert.Equal([false, false, false, true, false], restarted.ending_achievement);
        Assert.True(restarted.isCleared());
        Assert.Equal(1, scene.Prefs.GetInt("ending_achievement_3"));
        // The default of -1 tells a stored 0 from a missing key, which shows that an ending not
        // yet reached is written as well.
        Assert.Equal(0, scene.Prefs.GetInt("ending_achievement_0", -1));
    }

    /// <summary>
    /// The first case is refused for its 0 steps alone. The other two have 12 steps but stand at
    /// stages 50 and 54, which count as endings.
    /// </summary>
    [Theory]
    [InlineData(0, 12)]
    [InlineData(12, 50)]
    [InlineData(12, 54)]
    public void A_game_not_started_or_in_an_ending_is_not_stored_and_the_stored_game_comes_back(int steps, int stage)
    {
        var scene = GameTestScene.Bare();
        var stored = new UserStatus { step_count = 7, current_stage_id = 27 };
        var storedText = UserStatusCodec.EncodeUserStatus(stored);
        scene.Prefs.SetString("user_status", storedText);
        var profile = UserProfile.Instance;
        profile.reset();
        profile.GetUserStatus().step_count = steps;
        profile.GetUserStatus().current_stage_id = stage;

        profile.SaveCurrentStatus();

        Assert.Equal(storedText, scene.Prefs.GetString("user_status"));
        // Refusing to store also reloads: the game in memory gives way to the stored one, with 7
        // steps at stage 27.
        Assert.Equal(7, profile.GetUserStatus().step_count);
        Assert.Equal(27, profile.GetUserStatus().current_stage_id);
    }

    [Fact]
    public void A_started_game_is_stored_and_read_back_whole()
    {
        var scene = GameTestScene.Bare();
        var profile = UserProfile.Instance;
        var status = profile.GetUserStatus();
        status.step_count = 3;
        status.buzzsaw_pos = 4;
        status.girl_dead[5] = true;
        status.SetAcquisitionItem(Item.MATCH);

        profile.SaveCurrentStatus();
        // Dropping the instance forces the values below through the stored text; otherwise they
        // could come straight from the object just edited.
        UserProfile.Reset();
        var again = UserProfile.Instance.GetUserStatus();

        Assert.Equal(3, again.step_count);
        Assert.Equal(4, again.buzzsaw_pos);
        Assert.True(again.girl_dead[5]);
        Assert.True(again.IsAcquisitionItem(Item.MATCH));
        // Storing the current game leaves the save points' entries alone.
        Assert.False(scene.Prefs.HasKey("user_status_0"));
    }

    [Fact]
    public void A_save_point_writes_only_its_own_entry_and_keeps_a_copy_apart_from_the_game()
    {
        var scene = GameTestScene.Bare();
        var profile = UserProfile.Instance;
        profile.GetUserStatus().step_count = 9;

        profile.SaveUserPoint(1);
        // Playing on to 15 steps exposes a shared object: if the save point held the game's own
        // record, it would read 15 and not 9.
        profile.GetUserStatus().step_count = 15;

        Assert.Equal(9, profile.GetPointStatus(1).step_count);
        Assert.True(scene.Prefs.HasKey("user_status_1"));
        Assert.False(scene.Prefs.HasKey("user_status_0"));
        Assert.False(scene.Prefs.HasKey("user_status"));

        profile.LoadUserPoint(1);
        Assert.Equal(9, profile.GetUserStatus().step_count);
    }

    [Fact]
    public void A_save_point_during_an_ending_is_refused_silently()
    {
        var scene = GameTestScene.Bare();
        var profile = UserProfile.Instance;
        // Nine steps make this a started game, so the ending stage is the only ground for refusing
        // the save.
        profile.GetUserStatus().step_count = 9;
        profile.GetUserStatus().current_stage_id = Config.ENDING_STAGE_ID_FROM;
        // Counted once the profile exists, because building it on empty preferences logs errors of
        // its own.
        int errors = scene.ErrorLines.Count();

        profile.SaveUserPoint(0);

        Assert.False(scene.Prefs.HasKey("user_status_0"));
        Assert.Equal(0, profile.GetPointStatus(0).step_count);
        Assert.Equal(errors, scene.ErrorLines.Count());
    }

    [Theory]
    [InlineData("AAAA")]
    [InlineData("SGVsbG8sIHdvcmxkIQ==")]
    [InlineData("not base64 at all")]
    public void Stored_text_that_is_no_record_gives_a_new_record_and_one_error_line(string text)
    {
        var scene = GameTestScene.Bare();
        scene.Prefs.SetString("user_status", text);
        // Both save points get a readable record, so the single error line can only belong to
        // user_status, and the 4 read later shows that one bad entry does not spoil the others.
        var good = UserStatusCodec.EncodeUserStatus(new UserStatus { step_count = 4 });
        scene.Prefs.SetString("user_status_0", good);
        scene.Prefs.SetString("user_status_1", good);

        var profile = UserProfile.Instance;

        Assert.Single(scene.ErrorLines);
        Assert.Equal(0, profile.GetUserStatus().step_count);
        Assert.Equal(4, profile.GetPointStatus(0).step_count);
    }

    [Property(MaxTest = 300)]
    public void Decoding_any_text_never_throws_and_logs_exactly_one_error_for_a_non_record(byte[] bytes, byte kind)
    {
        var scene = GameTestScene.Bare();
        // The generator may supply a null array.
        bytes ??= [];
        // Three kinds of text: Base64 of arbitrary bytes, arbitrary characters (Latin-1 maps each
        // byte to one), and a real record cut short.
        var text = (kind % 3) switch
        {
            0 => Convert.ToBase64String(bytes),
            1 => System.Text.Encoding.Latin1.GetString(bytes),
            _ => Truncated(bytes.Length),
        };

        // The static decoder is called without touching UserProfile.Instance, whose first access
        // would log further errors for the missing records.
        var status = UserProfile.DecodeUserStatus(text);

        Assert.Equal(RecordFields.Snapshot(new UserStatus()), RecordFields.Snapshot(status));
        Assert.Single(scene.ErrorLines);
    }

    /// <summary>A stored record cut short, as a write broken off half-way would leave it.</summary>
    private static string Truncated(int seed)
    {
        // The remainder is below the full length, so at least one character is lost: seed 0 gives
        // an empty text, seed 10 the first ten characters. The seed must not be negative; the
        // caller passes an array length.
        var full = UserStatusCodec.EncodeUserStatus(RecordFields.Random(seed));
        return full[..(seed % full.Length)];
    }

    [Theory]
    [InlineData("master_volume")]
    [InlineData("hint_frequency")]
    [InlineData("language_code")]
    [InlineData("blood_expression")]
    public void Settings_differ_when_any_one_setting_differs(string setting)
    {
        var config = new UserConfig();
        var copy = new UserConfig(config);
        Assert.Equal(config, copy);
        // One setting moves off its default while the rest stay equal, so an Equals that skips
        // that setting fails the check below.
        switch (setting)
        {
            case "master_volume": copy.master_volume = 0.8f; break;
            case "hint_frequency": copy.hint_frequency = 0; break;
            case "language_code": copy.language_code = 22; break;
            default: copy.blood_expression = false; break;
        }
        Assert.NotEqual(config, copy);
        // Copying the changed settings shows that the copy constructor carries the new value
        // instead of falling back to the default.
        Assert.Equal(copy, new UserConfig(copy));
    }
}
