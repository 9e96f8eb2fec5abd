/*
 * Checks the save card against the real menu, by playing scripts through ScreenFixture and reading
 * the card's pictures and texts off the scene. The first test saves in one game, then starts a
 * second fixture from the first one's preferences to prove that the card is rebuilt from what was
 * stored. The second opens the menu on a slot with no record. In both, two frames pass after the
 * menu opens before the card is read.
 */
using Drossmoor.Platform.UI;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Screens;

/// <summary>A save point's card in the menu: the stage's picture, a heart per girl and when it was saved.</summary>
public sealed class SaveCardTests
{
    private static SaveCard Card(ScreenFixture game, int slot) =>
        game.Engine.FindWithTag("menuinfo")!.Find($"Window/Slot{slot}/Card")!.GetComponent<SaveCard>()!;

    /// <summary>
    /// The script gives the slot something distinct to show before saving: girl 3 dead, girl 5
    /// rescued, stage 4. No step is taken, so the step line must read 0.
    /// </summary>
    [Fact]
    public void Saving_fills_the_card_at_once_and_the_next_start_shows_it_again()
    {
        var game = new ScreenFixture();
        game.Engine.Scenes.LoadSceneNow(0);
        // A minute's slack on either side keeps the range check true even if the stored stamp
        // drops its seconds.
        var before = DateTimeOffset.Now.AddMinutes(-1);
        game.Run("""
            title new
            set girl_dead[3] true
            set girl_rescured[5] true
            set current_stage_id 4
            click ShowMenuInfoDialog
            frames 2
            click SavePoint 1
            answer yes
            """);
        var card = Card(game, 1);
        Assert.True(card.imgThumb.GameObject.ActiveSelf);
        Assert.Equal("vesk1/stages/outside/stage_04_bg", card.imgThumb.Sprite!.ResourcePath);
        // A band across the middle of the tall stage picture, of the card's own shape, so that nothing is squeezed.
        var band = card.imgThumb.Sprite.Size;
        Assert.True(band.Y < card.imgThumb.Sprite.TextureSize.Y);
        Assert.Equal(card.imgThumb.Size.Y / card.imgThumb.Size.X, band.Y / band.X, 3);
        // The band's offset plus half its height must equal half the texture's height, which puts
        // the cut exactly in the middle.
        Assert.Equal(card.imgThumb.Sprite.TextureSize.Y / 2, card.imgThumb.Sprite.Rect.Y + band.Y / 2, 3);
        Assert.Equal("Step\u00A00", card.txtSteps.GetComponent<Drossmoor.Platform.UI.Text>()!.Content);
        Assert.Equal(card.spHeartDead, card.imgHearts[3].Sprite);
        Assert.NotEqual(card.imgHearts[0].Color, card.imgHearts[5].Color);
        Assert.NotEqual(card.imgHearts[0].Color, card.imgHearts[3].Color);
        var saved = UserProfile.Instance.GetPointSavedAt(1);
        Assert.InRange(saved!.Value, before, DateTimeOffset.Now.AddMinutes(1));
        Assert.Equal(saved.Value.ToLocalTime().ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture), card.textSavedAt.Content);

        // The new fixture copies the preferences into its own store, so nothing but stored values
        // can carry the card over.
        var again = new ScreenFixture(game.Prefs);
        again.Engine.Scenes.LoadSceneNow(0);
        again.Run("title new\nclick ShowMenuInfoDialog\nframes 2");
        Assert.Equal(card.textSavedAt.Content, Card(again, 1).textSavedAt.Content);
        Assert.Equal("vesk1/stages/outside/stage_04_bg", Card(again, 1).imgThumb.Sprite!.ResourcePath);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("yesterday")]
    public void A_point_never_written_or_with_an_unreadable_stamp_shows_no_date(string? stamp)
    {
        var game = new ScreenFixture();
        if (stamp is not null)
        {
            // Only the stamp is written, without a game record beside it, so the slot must still
            // count as empty.
            game.Prefs.SetString("user_status_0_saved_at", stamp);
        }
        game.Engine.Scenes.LoadSceneNow(0);
        game.Run("title new\nclick ShowMenuInfoDialog\nframes 2");
        var card = Card(game, 0);
        Assert.Equal("", card.textSavedAt.Content);
        Assert.False(card.imgThumb.GameObject.ActiveSelf);
        Assert.All(card.imgHearts, heart => Assert.False(heart.GameObject.ActiveSelf));
        Assert.Equal("Empty", card.txtSteps.GetComponent<Drossmoor.Platform.UI.Text>()!.Content);

        // The empty slot says so in the language the menu switches to.
        game.Run("click OnClickLanguage 1\nframes 2");
        Assert.Equal(SystemLang.Instance.GetSystemText("slot_empty", "ja"), card.txtSteps.GetComponent<Drossmoor.Platform.UI.Text>()!.Content);
    }
}
