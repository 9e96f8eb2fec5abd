/*
 * Starts a new game in a fresh ScreenFixture, opens its menu, changes one setting by driver script
 * and checks what the player sees and what is kept. Three places are compared: the texts and
 * arrows of the MenuController, the live config in UserProfile, which changes on the press, and
 * Prefs, which receives the change when the menu closes. The tests share nothing but the helpers,
 * so an expected start value is either put into Prefs by the test or is the game's default.
 */
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Screens;

/// <summary>The menu's settings lines: language names and arrows, hint boxes, blood, and what closing stores.</summary>
public sealed class MenuSettingsTests
{
    /// <summary>
    /// The language id goes into Prefs before the title scene loads, so that the game starts with
    /// it; null leaves the key unset.
    /// </summary>
    private static (ScreenFixture Game, MenuController Menu) OpenMenu(int? languageId = null)
    {
        var fixture = new ScreenFixture();
        if (languageId is { } id)
        {
            fixture.Prefs.SetInt("language_code", id);
        }
        fixture.Engine.Scenes.LoadSceneNow(0);
        fixture.Run("title new\nclick ShowMenuInfoDialog\nframes 2");
        return (fixture, fixture.Engine.FindWithTag("menuinfo")!.GetComponent<MenuController>()!);
    }

    private static string LanguageName(MenuController menu) =>
        menu.goTextLang.GetComponent<Drossmoor.Platform.UI.Text>()!.Content;

    // An arrow that takes no press is drawn dimmed, as the Load button of an empty slot is.
    private static void AssertArrow(MenuController menu, int side, bool pressable)
    {
        // Side 0 is the left arrow and side 1 the right one.
        var arrow = menu.btnLangSelectArrow[side];
        Assert.Equal(pressable, arrow.Interactable);
        var alpha = arrow.GameObject.GetComponentInChildren<Drossmoor.Platform.UI.Image>()!.Color.A;
        if (pressable)
        {
            Assert.Equal(1f, alpha);
        }
        else
        {
            Assert.InRange(alpha, 0.1f, 0.5f);
        }
    }

    /// <summary>
    /// The line steps through 10, 22 and 6 in that order, so 10 blocks the left arrow and 6 the
    /// right one. Ids 40 and 41 are shown as the same last entry as 6.
    /// </summary>
    [Theory]
    [InlineData(10, "English", false, true)]
    [InlineData(22, "日本語", true, true)]
    [InlineData(6, "简体中文", true, false)]
    [InlineData(40, "简体中文", true, false)]
    [InlineData(41, "简体中文", true, false)]
    public void The_language_line_names_the_language_and_blocks_the_arrow_at_each_end(int languageId, string name, bool left, bool right)
    {
        var (_, menu) = OpenMenu(languageId);
        Assert.Equal(name, LanguageName(menu));
        AssertArrow(menu, 0, left);
        AssertArrow(menu, 1, right);
    }

    [Fact]
    public void Changing_the_language_redraws_the_menu_at_once_and_stores_it_on_close()
    {
        var (game, menu) = OpenMenu(10);
        game.Run("click OnClickLanguage 1");
        Assert.Equal("日本語", LanguageName(menu));
        AssertArrow(menu, 0, pressable: true);
        // The expected texts are looked up for "ja" by name, so a menu left in English fails. The
        // second text carries a line break of its own after the word.
        Assert.Equal(SystemLang.Instance.GetSystemText("menu_endlist", "ja"), menu.textLocals[0].Content);
        Assert.Equal(SystemLang.Instance.GetSystemText("menu_sound", "ja") + "\n", menu.textLocals[1].Content);
        Assert.NotEqual(22, game.Prefs.GetInt("language_code", 0));   // not stored while the menu is open

        game.Run("click OnCloseWindow");
        Assert.Equal(22, game.Prefs.GetInt("language_code", 0));
    }

    [Fact]
    public void Hint_boxes_switch_off_and_on_with_their_line_and_are_stored_on_close()
    {
        // Three presses go off, on, off. The odd count matters: after two the setting would be
        // back where it started, and closing could not show that a change is stored.
        var (game, menu) = OpenMenu();
        game.Run("click OnClickHintFrequency");
        Assert.Equal(0, UserProfile.Instance.GetUserConfig().hint_frequency);
        Assert.Equal(menu.menu_hintbox_off, menu.textHintFrequency.Content);
        game.Run("click OnClickHintFrequency");
        Assert.Equal(menu.menu_hintbox_on, menu.textHintFrequency.Content);
        game.Run("click OnClickHintFrequency\nclick OnCloseWindow");
        // The fallback of 1 makes a missing key fail here, so a 0 must have been written.
        Assert.Equal(0, game.Prefs.GetInt("hint_frequency", 1));
    }

    [Fact]
    public void The_blood_line_shows_the_setting_on_opening_and_after_a_change_of_language()
    {
        var (game, menu) = OpenMenu();
        Assert.Equal(menu.menu_blood_expression_on, menu.textBloodExpression.Content);

        game.Run("click OnClickBloodExpression");
        Assert.False(UserProfile.Instance.GetUserConfig().blood_expression);
        Assert.Equal(menu.menu_blood_expression_off, menu.textBloodExpression.Content);

        game.Run("click OnClickLanguage 1");
        // The line is built from the label, two spaces and the state, and both words must follow
        // the new language.
        Assert.Equal(SystemLang.Instance.GetSystemText("menu_blood_expression", "ja") + "  "
            + SystemLang.Instance.GetSystemText("menu_blood_expression_off", "ja"), menu.textBloodExpression.Content);

        // Closed and opened again, the line still says off.
        game.Run("click OnCloseWindow\nclick ShowMenuInfoDialog\nframes 2");
        // Closing removes the menu object, so the controller has to be looked up again.
        var reopened = game.Engine.FindWithTag("menuinfo")!.GetComponent<MenuController>()!;
        Assert.Equal(reopened.menu_blood_expression_off, reopened.textBloodExpression.Content);
    }

    [Fact]
    public void A_menu_entry_flashes_its_mark_and_the_mark_fades_back_over_a_second()
    {
        var (game, menu) = OpenMenu();
        // Mark 4 belongs to the share entry. It is read straight after the press, near full
        // strength, and again past the one-second fade, when it rests at 40/255, about 0.157.
        var mark = menu.imgMenuItemMark[4];
        game.Run("click OnClickShare");
        Assert.True(mark.Color.A > 0.9f);
        game.Run("seconds 1.1");
        Assert.Equal(40f / 255f, mark.Color.A, 3);
    }
}
