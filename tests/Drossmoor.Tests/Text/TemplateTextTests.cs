/*
 * Runs the game in a ScreenFixture, drives it with script lines and compares the text on screen
 * with what the catalogue gives for the same tag and language. Shown and SaveQuestion read the
 * screen, and Catalogue supplies the expected text. The language is set in two ways: stored in the
 * preferences before the scene loads, or clicked while the label is already visible.
 */
using Drossmoor.Tests.Screens;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Text;

/// <summary>Labels written into templates are shown from the catalogue, in the player's language, and follow a change of it.</summary>
public sealed class TemplateTextTests
{
    /// <summary>
    /// Single throws unless exactly one enabled label carries the tag, so a missing, hidden or
    /// doubled label fails the test.
    /// </summary>
    private static string Shown(ScreenFixture game, string tag) =>
        game.Engine.AllComponents<LocalizedText>().Single(l => l.tag == tag && l.IsActiveAndEnabled).GetComponent<Drossmoor.Platform.UI.Text>()!.Content;

    private static string SaveQuestion(ScreenFixture game) =>
        game.Engine.FindWithTag("save_confirm")!.GetComponentInChildren<Drossmoor.Platform.UI.Text>()!.Content;

    private static string Catalogue(string tag, string lang) => SystemLang.Instance.GetSystemText(tag, lang);

    [Theory]
    [InlineData(10, "en")]
    [InlineData(22, "ja")]
    [InlineData(41, "zh")]
    public void The_menu_heading_and_the_save_question_are_in_the_players_language(int languageId, string lang)
    {
        var game = new ScreenFixture();
        // Has to be stored before the scene loads, so that the game starts in this language.
        game.Prefs.SetInt("language_code", languageId);
        game.Engine.Scenes.LoadSceneNow(0);
        game.Run("title new\nstep 2\nclick ShowMenuInfoDialog\nframes 2\nclick SavePoint 0\nframes 1");

        Assert.Equal(Catalogue("menu_title", lang), Shown(game, "menu_title"));
        // The save point clicked is number 0 and the question shows it as 1, which is why the
        // placeholder is filled with "1".
        Assert.Equal(Catalogue("confirm_save_empty", lang).Replace("{slot}", "1", StringComparison.Ordinal), SaveQuestion(game));
        if (lang != "en")
        {
            // Guards against a catalogue whose translation merely repeats the English, which would
            // satisfy the comparison above without any change of language.
            Assert.NotEqual(Catalogue("confirm_save_empty", "en").Replace("{slot}", "1", StringComparison.Ordinal), SaveQuestion(game));
        }
    }

    [Fact]
    public void A_label_follows_the_language_chosen_while_it_is_shown()
    {
        var game = new ScreenFixture();
        game.Engine.Scenes.LoadSceneNow(0);
        game.Run("title new\nclick ShowMenuInfoDialog\nframes 2");
        // Nothing is stored in this fixture's preferences, so the label starts in English and the
        // change below is visible.
        Assert.Equal(Catalogue("menu_title", "en"), Shown(game, "menu_title"));

        // The menu stays open between the two readings, so the label has to change in place,
        // within one frame.
        game.Run("click OnClickLanguage 1\nframes 1");
        Assert.Equal(Catalogue("menu_title", "ja"), Shown(game, "menu_title"));
    }
}
