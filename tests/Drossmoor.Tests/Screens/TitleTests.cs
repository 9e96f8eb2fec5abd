/*
 * Drives the title scene, scene 0, through splash, caution and title, and on into the game scene,
 * scene 1. A test builds a ScreenFixture, loads the scene, and then plays script lines with Run,
 * reading the title controller, the log and the sounds played. What passes from one run to the
 * next goes through the preference store: a second fixture built on the first one's Prefs stands
 * for starting the game again.
 */
using Drossmoor.Platform.Preferences;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Screens;

public sealed class TitleTests
{
    /// <summary>
    /// Loads the title scene but runs no frame, so a test can still change the profile before the
    /// first one. Passing the store of an earlier fixture makes this a later start of the same
    /// game.
    /// </summary>
    private static ScreenFixture AtTitle(MemoryPreferenceStore? stored = null)
    {
        var fixture = new ScreenFixture(stored);
        fixture.Engine.Scenes.LoadSceneNow(0);
        return fixture;
    }

    [Fact]
    public void A_tap_on_the_caution_screen_fades_it_and_the_four_second_timer_then_does_nothing()
    {
        var title = AtTitle();
        title.Run("seconds 1");
        Assert.Equal(SCREEN_ID.CAUTION, title.Title.screen_status);
        Assert.True(title.Title.goCaution.ActiveSelf);

        // The tap falls at 1 second, well before the timer, and 0.6 seconds are enough for the
        // fade to end and the music to start.
        title.Run("click SkipCaution\nseconds 0.6");
        Assert.Equal(SCREEN_ID.TITLE, title.Title.screen_status);
        Assert.False(title.Title.goCaution.ActiveSelf);
        Assert.Equal(1, title.TimesPlayed("bgm_05"));

        // This runs to 5.6 seconds in all, past the four-second mark. If the old timer still
        // acted, bgm_05 would start again and the count would be 2.
        title.Run("seconds 4");
        Assert.Equal(1, title.TimesPlayed("bgm_05"));
    }

    [Fact]
    public void Untouched_the_caution_screen_stays_four_seconds()
    {
        var title = AtTitle();
        title.Run("seconds 3.9");
        Assert.True(title.Title.goCaution.ActiveSelf);
        // The total is now 4.6 seconds: four for the wait, the rest for the fade.
        title.Run("seconds 0.7");
        Assert.False(title.Title.goCaution.ActiveSelf);
        Assert.Equal(1, title.TimesPlayed("bgm_05"));
    }

    [Fact]
    public void A_later_visit_in_the_same_run_goes_straight_to_the_title()
    {
        var title = AtTitle();
        // Set after the scene is loaded but before its first frame, and it still takes effect, so
        // the title reads the flag no earlier than that frame.
        UserProfile.Instance.is_caution_shown = true;
        title.Run("frames 2");
        Assert.Equal(SCREEN_ID.TITLE, title.Title.screen_status);
        Assert.False(title.Title.goCaution.ActiveSelf);
        Assert.Equal(1, title.TimesPlayed("bgm_05"));
    }

    [Fact]
    public void Continue_shows_only_when_a_stored_game_has_taken_a_step()
    {
        var fresh = AtTitle();
        fresh.Run("frames 2");
        Assert.False(fresh.Title.goContinue.ActiveSelf);

        // The quit question answered with yes is what stores the game here, with one step taken.
        // The next fixture sees it through the shared store.
        var played = AtTitle();
        played.Run("title new\nstep 1\nback\nanswer yes");
        Assert.True(played.App.QuitRequested);

        var again = AtTitle(played.Prefs);
        again.Run("frames 2");
        Assert.True(again.Title.goContinue.ActiveSelf);
    }

    [Fact]
    public void The_back_key_on_the_title_quits_without_a_question()
    {
        var title = AtTitle();
        title.Run("frames 2\nback");
        Assert.True(title.App.QuitRequested);
    }

    [Fact]
    public void New_game_loads_the_game_scene_at_the_first_stage_and_logs_the_loading()
    {
        var title = AtTitle();
        title.Run("title new\nexpect stage 0\nexpect step_count 0");
        Assert.Contains(title.Log.Lines, l => l.StartsWith("Loading progress: ", StringComparison.Ordinal));
        Assert.Equal(1, title.Engine.Scenes.ActiveSceneIndex);
    }
}

public sealed class TitleStartTests
{
    /// <summary>
    /// Leaves a stored game at step 2 and returns a second fixture on the same store, with the
    /// title loaded and no frame run yet.
    /// </summary>
    private static ScreenFixture PlayedOnce()
    {
        var first = new ScreenFixture();
        first.Engine.Scenes.LoadSceneNow(0);
        first.Run("title new\nstep 2\nback\nanswer yes");
        var again = new ScreenFixture(first.Prefs);
        again.Engine.Scenes.LoadSceneNow(0);
        return again;
    }

    [Fact]
    public void New_game_replaces_the_record_in_memory_only()
    {
        var title = PlayedOnce();
        // Taken before the new game starts. The record in memory goes back to step 0 while the
        // stored text must stay the same, so a player who starts anew by mistake has not yet lost
        // the old game.
        string stored = title.Prefs.GetString("user_status", "");
        title.Run("title new\nexpect step_count 0");
        Assert.Equal(stored, title.Prefs.GetString("user_status", ""));
        Assert.Equal(1, title.TimesPlayed("se_090"));
    }

    [Fact]
    public void Continue_resumes_the_stored_game_without_the_new_game_sound()
    {
        var title = PlayedOnce();
        title.Run("title continue\nexpect step_count 2");
        Assert.Equal(1, title.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal(0, title.TimesPlayed("se_090"));
    }

    [Theory]
    [InlineData(10, "en")]
    [InlineData(22, "ja")]
    [InlineData(41, "zh")]
    public void The_caution_and_title_pictures_and_labels_follow_the_language(int languageId, string code)
    {
        var stored = new MemoryPreferenceStore();
        // The language is stored before the fixture exists, as a setting kept from an earlier run
        // would be. With 22, for example, the title picture must come from vesk1/sprite/ja/title
        // and the labels from the "ja" texts.
        stored.SetInt("language_code", languageId);
        var title = new ScreenFixture(stored);
        title.Engine.Scenes.LoadSceneNow(0);
        title.Run("frames 1");

        var controller = title.Title;
        Assert.Equal($"vesk1/sprite/{code}/z_caution", controller.imgCaution.OverrideSprite!.ResourcePath);
        Assert.Equal($"vesk1/sprite/{code}/title", controller.imgTitle.OverrideSprite!.ResourcePath);
        Assert.Equal(SystemLang.Instance.GetSystemText("title_start", code), controller.txtStart!.Content);
        Assert.Equal(SystemLang.Instance.GetSystemText("title_caution", code), controller.txtCaution!.Content);
        var continueLabel = controller.goContinue.GetComponentInChildren<Drossmoor.Platform.UI.Text>()!;
        Assert.Equal(SystemLang.Instance.GetSystemText("title_continue", code), continueLabel.Content);
    }

    [Fact]
    public void The_splash_wait_is_logged_and_the_caution_waits_for_it()
    {
        var title = new ScreenFixture();
        title.App.SplashFinished = false;
        title.Engine.Scenes.LoadSceneNow(0);
        // Five seconds is longer than the caution's own four, so a caution timer that ran during
        // the splash would show up here as a changed status.
        title.Run("seconds 5");
        Assert.Equal(SCREEN_ID.SPLASH, title.Title.screen_status);
        Assert.Contains("<--- Showing splash screen", title.Log.Lines);
        Assert.DoesNotContain("<--- Finished splash screen", title.Log.Lines);

        title.App.SplashFinished = true;
        title.Run("frames 1");
        Assert.Equal(SCREEN_ID.CAUTION, title.Title.screen_status);
        Assert.Contains("<--- Finished splash screen", title.Log.Lines);
    }
}
