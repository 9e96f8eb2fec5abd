/*
 * Starts the game over stores holding damaged records or a note about the preferences file, and
 * checks what the player is told. StoredWith turns a set of Found flags into such a store, and
 * Expected builds the wanted sentence from the game's own catalogue, so the tests hold in each
 * language tried. The tests then follow the notices over the title, a second start, a store that
 * refuses writes, and the card of a damaged save point until it is saved over.
 */
using Drossmoor.Platform.Preferences;
using Drossmoor.Platform.UI;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Screens;

/// <summary>
/// A stored game or a preferences file that could not be read is set aside, never in silence: the title
/// says so once, in the player's language, naming where the damaged text is kept, and the menu's card of
/// a damaged save point says the same for as long as the point holds it.
/// </summary>
public sealed class SetAsideNoticeTests
{
    /// <summary>
    /// Stands in the place of a game record, and is looked for again under the \"_damaged\" key to
    /// prove that the text was kept unchanged.
    /// </summary>
    private const string Damaged = "VlNLUgEASgAZ-not-a-record";
    private const string PrefsKeptAs = "prefs.json.corrupt-20260301-120000";

    /// <summary>
    /// Powers of two, so that one start can find several things: backup, game and slot together are
    /// 4 + 1 + 2 = 7.
    /// </summary>
    [Flags]
    public enum Found
    {
        Nothing = 0,
        GameDamaged = 1,
        /// <summary>
        /// Slots are counted from 1 for the player and from 0 in the keys: slot 2 is stored as
        /// user_status_1.
        /// </summary>
        Slot2Damaged = 2,
        PrefsAsideWithBackup = 4,
        PrefsAsideNoBackup = 8,
        PrefsEntriesUnread = 16,
    }

    /// <summary>
    /// The last row fixes the order when several notices are due: the preferences file first, then
    /// the running game, then the save point.
    /// </summary>
    public static TheoryData<Found, int, string[]> Starts => new()
    {
        // what the start finds, the player's language, the notices over the title in order (tag: what is filled in)
        { Found.Nothing, 10, [] },
        { Found.GameDamaged, 10, ["notice_game_set_aside: user_status_damaged"] },
        { Found.Slot2Damaged, 22, ["notice_point_set_aside: 2 user_status_1_damaged"] },
        { Found.PrefsAsideWithBackup, 6, ["notice_prefs_set_aside_backup: " + PrefsKeptAs] },
        { Found.PrefsAsideNoBackup, 22, ["notice_prefs_set_aside_new: " + PrefsKeptAs] },
        { Found.PrefsEntriesUnread, 6, ["notice_prefs_entries_unread: " + PrefsKeptAs] },
        {
            Found.PrefsAsideWithBackup | Found.GameDamaged | Found.Slot2Damaged, 6,
            ["notice_prefs_set_aside_backup: " + PrefsKeptAs, "notice_game_set_aside: user_status_damaged", "notice_point_set_aside: 2 user_status_1_damaged"]
        },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_title_tells_each_file_set_aside_once_in_the_players_language(Found found, int language, string[] notices)
    {
        var stored = StoredWith(found, language);
        var game = new ScreenFixture(stored);
        // The fixture copies keys and values only, so the note about the file is handed over
        // separately, and before the scene loads, since the title tells it from there.
        game.Prefs.SetAside = stored.SetAside;
        game.Engine.Scenes.LoadSceneNow(0);
        game.Run("seconds 6");

        string lang = Util.GetLanguageCode(language);
        // Notices come one after another: each must be answered, and given 20 frames, before the
        // next can be read. Comparing in list order checks their sequence too.
        foreach (var expected in notices)
        {
            game.Run("expect notice");
            Assert.Equal(Expected(expected, lang), NoticeText(game));
            game.Run("answer ok\nframes 20");
        }
        Assert.Empty(game.Engine.AllComponents<NoticeInfo>());

        // The damaged text is where the notice says; nothing is told again on the way back to the title.
        if (found.HasFlag(Found.GameDamaged))
        {
            Assert.Equal(Damaged, game.Prefs.GetString("user_status_damaged"));
        }
        if (found.HasFlag(Found.Slot2Damaged))
        {
            Assert.Equal(Damaged, game.Prefs.GetString("user_status_1_damaged"));
        }
        // Leaves for the game, takes a step and returns through the menu, so the title opens a
        // second time within the same run.
        game.Run("title new\nstep 1\nclick ShowMenuInfoDialog\nframes 2\nclick OnClickReturnTitle\nanswer yes\nseconds 3");
        Assert.Equal(0, game.Engine.Scenes.ActiveSceneIndex);
        Assert.Empty(game.Engine.AllComponents<NoticeInfo>());
    }

    [Fact]
    public void A_record_set_aside_at_an_earlier_start_is_not_told_again()
    {
        // Both records are damaged, so the first start has two notices to answer before its store
        // is passed on.
        var first = new ScreenFixture(StoredWith(Found.GameDamaged | Found.Slot2Damaged, 10));
        first.Engine.Scenes.LoadSceneNow(0);
        first.Run("seconds 6\nexpect notice\nanswer ok\nframes 20\nexpect notice\nanswer ok\nframes 20");

        var next = new ScreenFixture(first.Prefs);
        next.Engine.Scenes.LoadSceneNow(0);
        next.Run("seconds 6");

        Assert.Empty(next.Engine.AllComponents<NoticeInfo>());
        // The damaged text still lies under its own key as well, so the silence of the second
        // start does not come from the record being gone.
        Assert.Equal(Damaged, next.Prefs.GetString("user_status"));
    }

    [Fact]
    public void A_record_that_cannot_be_copied_aside_is_told_where_it_stays()
    {
        var stored = StoredWith(Found.GameDamaged, 10);
        var game = new ScreenFixture(stored);
        // Set after the constructor, whose copying of the stored values needs working writes, and
        // before the scene load, where the copy aside is attempted.
        game.Prefs.FailWrites = PreferenceFailure.DiskFull;
        game.Engine.Scenes.LoadSceneNow(0);

        game.Run("seconds 6\nexpect notice");
        // With no copy made, the notice must name the record's own key, user_status, and not
        // user_status_damaged.
        Assert.Equal(Expected("notice_game_set_aside: user_status", "en"), NoticeText(game));
        Assert.Equal(Damaged, game.Prefs.GetString("user_status"));
    }

    [Fact]
    public void The_card_of_a_damaged_save_point_says_where_it_is_kept_until_the_point_is_saved_again()
    {
        // The notice over the title is answered first, then a new game takes four steps; that
        // count is what the card must show once the point is saved.
        var game = new ScreenFixture(StoredWith(Found.Slot2Damaged, 10));
        game.Engine.Scenes.LoadSceneNow(0);
        game.Run("seconds 6\nanswer ok\nframes 20\ntitle new\nstep 4\nclick ShowMenuInfoDialog\nframes 2");
        var menu = game.Engine.FindWithTag("menuinfo")!.GetComponent<MenuController>()!;
        var damaged = Card(menu, 1).txtDamaged;
        var intact = Card(menu, 0).txtDamaged;

        Assert.True(damaged.GameObject.ActiveSelf);
        Assert.False(intact.GameObject.ActiveSelf);
        Assert.Equal(Expected("slot_damaged: user_status_1_damaged", "en"), damaged.Content);
        // The damage line takes the place of the step line, and the slot cannot be loaded while it
        // stands.
        Assert.False(menu.SaveSlotText[1].GameObject.ActiveSelf);
        Assert.False(menu.goButtonLoad[1].GetComponent<Button>()!.Interactable);

        // It follows the menu's language like every other line.
        game.Run("click OnClickLanguage 1\nframes 2");
        Assert.Equal(Expected("slot_damaged: user_status_1_damaged", "ja"), damaged.Content);

        // Saving over the point swaps the two lines back, yet the copy set aside must outlive the
        // new record.
        game.Run("click SavePoint 1\nanswer yes\nframes 2");
        Assert.False(damaged.GameObject.ActiveSelf);
        Assert.True(menu.SaveSlotText[1].GameObject.ActiveSelf);
        Assert.Equal(SystemLang.Instance.GetSystemText("slot_steps", "ja").Replace("{steps}", "4", StringComparison.Ordinal), menu.SaveSlotText[1].Content);
        Assert.Equal(Damaged, game.Prefs.GetString("user_status_1_damaged"));
    }

    private static MemoryPreferenceStore StoredWith(Found found, int language)
    {
        var stored = new MemoryPreferenceStore();
        stored.SetInt("language_code", language);
        if (found.HasFlag(Found.GameDamaged))
        {
            stored.SetString("user_status", Damaged);
        }
        if (found.HasFlag(Found.Slot2Damaged))
        {
            stored.SetString("user_status_1", Damaged);
        }
        if ((found & (Found.PrefsAsideWithBackup | Found.PrefsAsideNoBackup | Found.PrefsEntriesUnread)) != 0)
        {
            // With neither the backup nor the entries flag set, both arguments are false, which is
            // the PrefsAsideNoBackup case.
            stored.SetAside = new PreferencesSetAside(PrefsKeptAs, found.HasFlag(Found.PrefsAsideWithBackup), found.HasFlag(Found.PrefsEntriesUnread));
        }
        return stored;
    }

    /// <summary>"tag: values" as the catalogue gives it in a language, its places filled in the order they are named.</summary>
    private static string Expected(string notice, string lang)
    {
        // Cuts at the first colon and skips the space after it: \"notice_point_set_aside: 2
        // user_status_1_damaged\" gives the tag and the values \"2\" and
        // \"user_status_1_damaged\". A value can therefore hold no space.
        var (tag, values) = (notice[..notice.IndexOf(':', StringComparison.Ordinal)], notice[(notice.IndexOf(':', StringComparison.Ordinal) + 2)..].Split(' '));
        var text = SystemLang.Instance.GetSystemText(tag, lang);
        // A place named twice in the text counts once, as Replace fills all its occurrences.
        // Values go in by order of first appearance, so each translation tried here must name its
        // places in the same order.
        var places = System.Text.RegularExpressions.Regex.Matches(text, @"\{(\w+)\}").Select(m => m.Value).Distinct().ToArray();
        // A translation that lacks a place or has one too many fails here, before a half-filled
        // text is compared.
        Assert.Equal(places.Length, values.Length);
        for (int i = 0; i < places.Length; i++)
        {
            text = text.Replace(places[i], values[i], StringComparison.Ordinal);
        }
        return text;
    }

    /// <summary>
    /// Reaches the card as the parent of the slot's step text; slot counts from 0.
    /// </summary>
    private static SaveCard Card(MenuController menu, int slot) =>
        menu.SaveSlotText[slot].GameObject.Parent!.GetComponent<SaveCard>()!;

    /// <summary>
    /// Reads the first text found under the last notice listed, and throws if no notice is open.
    /// </summary>
    private static string NoticeText(ScreenFixture game) =>
        game.Engine.AllComponents<NoticeInfo>().Last().GameObject.GetComponentInChildren<Drossmoor.Platform.UI.Text>()!.Content;
}
