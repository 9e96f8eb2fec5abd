/*
 * Covers the player's settings from the button to the store and back. OpenPanel brings a game to
 * the open panel; the tests then click entries and look at the shown text, the display, the audio
 * device and the preferences. Changes made in the panel act at once but are looked for in the
 * store only after the menu has closed, while the clickables key stores without it. Other tests
 * begin from stored values, damaged or missing ones among them, and check what the game reads.
 */
using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Preferences;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Screens;

/// <summary>
/// The settings panel over the menu: each entry cycles its value, acts at once, and is stored with the
/// other settings when the menu closes; the stored values come back at the next start, damaged ones as
/// the nearest allowed.
/// </summary>
public sealed class SettingsPanelTests
{
    /// <summary>
    /// Goes through the title and the menu, as the panel lies over the menu. Single also proves
    /// that just one panel is there.
    /// </summary>
    private static (ScreenFixture Game, SettingsPanelController Panel) OpenPanel(MemoryPreferenceStore? stored = null)
    {
        var game = new ScreenFixture(stored);
        game.Engine.Scenes.LoadSceneNow(0);
        game.Run("title new\nclick ShowMenuInfoDialog\nframes 2\nclick OnClickSettings\nframes 2");
        return (game, game.Engine.AllComponents<SettingsPanelController>().Single());
    }

    /// <summary>
    /// The volumes start at 100% and wrap round in steps of 20%: one press gives 0%, two give 20%,
    /// six are back at 100%. Text size has three values, so the third press returns to the start.
    /// Back at the default, the key is expected to be absent, not stored as the default value.
    /// </summary>
    public static TheoryData<string, int, string, string, object?> Entries() => new()
    {
        // entry, presses, the value shown, the stored key, its stored value (none when back where it began)
        { "OnClickMusic", 1, "0%", "music_volume", 0f },
        { "OnClickMusic", 2, "20%", "music_volume", 0.2f },
        { "OnClickSound", 4, "60%", "sound_volume", 0.6f },
        { "OnClickLoops", 6, "100%", "loop_volume", null },
        { "OnClickTextSize", 1, "125%", "text_scale", 1.25f },
        { "OnClickTextSize", 2, "150%", "text_scale", 1.5f },
        { "OnClickTextSize", 3, "100%", "text_scale", null },
        { "OnClickClickables", 1, "ON", "show_clickables", 1 },
        { "OnClickContrast", 1, "ON", "high_contrast", 1 },
        { "OnClickContrast", 2, "OFF", "high_contrast", null },
        { "OnClickSpeechRate", 1, "125%", "speech_rate", 1.25f },
        { "OnClickSpeechRate", 4, "50%", "speech_rate", 0.5f },
        { "OnClickSpeechRate", 6, "100%", "speech_rate", null },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_cycles_its_value_and_the_menu_stores_it_on_closing(string entry, int presses, string shown, string key, object? stored)
    {
        var (game, panel) = OpenPanel();
        for (int i = 0; i < presses; i++)
        {
            game.Run($"click {entry}");
        }
        // Each value text sits under an object named like its entry without \"OnClick\":
        // OnClickTextSize is looked up as TextSize.
        var value = new[] { panel.textMusic, panel.textSound, panel.textLoops, panel.textCaptions, panel.textTextSize, panel.textClickables, panel.textContrast, panel.textSpeechRate }
            .Single(t => t.GameObject.Parent!.Name == entry["OnClick".Length..]);
        Assert.Equal(shown, value.Content);

        // The first click closes the panel; the second, on the button that opened the menu, closes
        // the menu, and that is when the settings are stored.
        game.Run("click OnCloseWindow\nclick ShowMenuInfoDialog");
        // The getter follows the type of the expected value, because the comparison is between
        // boxed objects and a float never equals an int there. If null is expected but the key
        // exists, an int is read and the comparison fails.
        object? found = !game.Prefs.HasKey(key) ? null : stored is float ? (object)game.Prefs.GetFloat(key) : game.Prefs.GetInt(key);
        Assert.Equal(stored, found);
    }

    [Fact]
    public void Text_size_and_the_view_of_the_clickables_reach_the_screen_at_once_and_come_back_at_the_next_start()
    {
        var (game, _) = OpenPanel();
        game.Run("click OnClickTextSize\nclick OnClickTextSize\nclick OnClickClickables\nclick OnClickContrast");
        Assert.Equal(1.5f, game.Engine.Display.TextScale);
        Assert.True(game.Engine.Display.ShowClickables);
        Assert.True(game.Engine.Display.HighContrast);
        game.Run("click OnCloseWindow\nclick ShowMenuInfoDialog");

        var again = new ScreenFixture(game.Prefs);
        again.Engine.Scenes.LoadSceneNow(0);
        // One frame is run before the stored settings and the display are read.
        again.Engine.Frames(1);
        var settings = UserProfile.Instance.GetUserConfig();
        Assert.Equal((1.5f, true, true), (settings.text_scale, settings.show_clickables, settings.high_contrast));
        Assert.Equal(1.5f, again.Engine.Display.TextScale);
    }

    /// <summary>
    /// Beyond the ends the value is held at the end: 7 becomes 1.5 and -3 becomes 0. Between steps
    /// the nearer wins: 1.1 is 0.1 from 1 and 0.15 from 1.25, so it reads as 1. NaN is near nothing
    /// and gives the default.
    /// </summary>
    [Theory]
    [InlineData("text_scale", 7f, 1.5f)]
    [InlineData("text_scale", 1.1f, 1f)]
    [InlineData("text_scale", float.NaN, 1f)]
    [InlineData("music_volume", -3f, 0f)]
    [InlineData("loop_volume", float.PositiveInfinity, 1f)]
    public void A_damaged_stored_number_reads_as_the_nearest_allowed(string key, float stored, float read)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat(key, stored);
        var game = new ScreenFixture(prefs);
        game.Engine.Scenes.LoadSceneNow(0);
        var settings = UserProfile.Instance.GetUserConfig();
        float value = key switch
        {
            "text_scale" => settings.text_scale,
            "music_volume" => settings.music_volume,
            _ => settings.loop_volume,
        };
        Assert.Equal(read, value);
    }

    /// <summary>
    /// A stored 0 or 1 decides whatever can be heard. With nothing stored, or a number that is
    /// neither, such as 9, captions are the opposite of audible.
    /// </summary>
    [Theory]
    [InlineData(true, null, false)]
    [InlineData(false, null, true)]
    [InlineData(false, 0, false)]
    [InlineData(true, 1, true)]
    [InlineData(true, 9, false)]
    public void Captions_are_on_by_default_only_where_nothing_can_be_heard(bool audible, int? stored, bool on)
    {
        var config = new UserConfig();
        var prefs = new MemoryPreferenceStore();
        if (stored is { } value)
        {
            prefs.SetInt("captions", value);
        }
        // Calls the reader directly, with no game started, so that audible can be chosen freely.
        PlayerPreferences.Read(config, prefs, audible);
        Assert.Equal(on, config.captions);
    }

    [Fact]
    public void Each_volume_scales_its_own_sounds_and_a_playing_loop_follows_at_once()
    {
        var (game, _) = OpenPanel();
        // From 100%, two presses put music at 0.2, three put sound at 0.4 and two put loops at
        // 0.2.
        game.Run("click OnClickMusic\nclick OnClickMusic\nclick OnClickSound\nclick OnClickSound\nclick OnClickSound\nclick OnClickLoops\nclick OnClickLoops");
        var manager = AudioManager.Instance!;
        // Drops what the start and the clicks played, so that just the two sounds below are left
        // to compare.
        game.Audio.Clear();
        manager.PlaySound(9);
        manager.PlayMusic(0);
        var loop = manager.GetAudioLoop_winch();
        loop.PlayLoop();
        game.Engine.Frames(1);
        var oneShots = game.Audio.Events.Where(e => e.Kind == AudioEventKind.OneShot).Select(e => e.Volume).ToArray();
        // The device lists both as one-shots in the order played: the sound at 0.4, then the music
        // at 0.2.
        Assert.Equal([0.4f, 0.2f], oneShots, (a, b) => MathF.Abs(a - b) < 1e-4f);
        var voice = game.Audio.Voices.Single(v => v.Owner == loop.GameObject.Path);
        Assert.Equal(0.2f, voice.Volume, 4);

        // A third press moves loops from 0.2 to 0.4. The voice already playing must follow, while
        // the loop's own volume stays 1, since the setting is multiplied in and not written into
        // it.
        game.Run("click OnClickLoops");
        Assert.Equal(0.4f, voice.Volume, 4);
        Assert.Equal(1f, loop.GetLoopVolume());
    }

    [Fact]
    public void The_clickables_key_switches_the_view_and_keeps_it_at_once()
    {
        var game = new ScreenFixture();
        game.Engine.Scenes.LoadSceneNow(0);
        game.Run("title new\nkey H");
        Assert.True(game.Engine.Display.ShowClickables);
        // The fallback is the opposite of the expected value, here and below, so a key that was
        // never stored fails the check.
        Assert.Equal(1, game.Prefs.GetInt("show_clickables", 0));
        game.Run("pad north");
        Assert.False(game.Engine.Display.ShowClickables);
        Assert.Equal(0, game.Prefs.GetInt("show_clickables", 1));
    }

    [Theory]
    [InlineData(10, "en")]
    [InlineData(22, "ja")]
    [InlineData(6, "zh")]
    public void A_warning_shows_its_caption_in_the_language_until_captions_are_switched_off(int languageId, string code)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("language_code", languageId);
        var (game, _) = OpenPanel(prefs);
        var captions = game.Engine.AllComponents<CaptionController>().Single();
        AudioManager.Instance!.PlaySound(64);
        game.Engine.Frames(1);
        Assert.Equal(SystemLang.Instance.GetCaption("sound_64", code), captions.txtCaption.Content);
        Assert.True(captions.goPlate.ActiveInHierarchy);

        // The same sound is played again after the switch, so the empty list shows that a new
        // warning is held back, not merely that the old one has run out.
        game.Run("click OnClickCaptions\nseconds 3");
        AudioManager.Instance!.PlaySound(64);
        game.Engine.Frames(1);
        Assert.Empty(captions.Showing);
        Assert.False(captions.goPlate.ActiveInHierarchy);
    }
}
