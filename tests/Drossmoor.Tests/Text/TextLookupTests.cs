/*
 * Covers the path from a device language to a text on screen: Util turns language ids into codes,
 * SystemLang, ItemName and TextData look texts up, and UserProfile supplies the language and the
 * progress that hint conditions read. These are reached through shared instances, so each test
 * that uses them calls GameTestScene.Bare first, then loads a catalogue, then asks for texts. The
 * hint tests read small catalogues "a" and "b" from the fixtures folder instead of the game's own.
 */
using Drossmoor.Tests.State;
using Quillfen.Vesk1;

using Xunit;

namespace Drossmoor.Tests.Text;

public sealed class TextLookupTests
{
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "fixtures", "Text");

    /// <summary>
    /// Three ids share zh: 6, 40 and 41. Ids without texts of their own, even the negative -1, come
    /// out as en.
    /// </summary>
    [Theory]
    [InlineData(6, "zh")]
    [InlineData(40, "zh")]
    [InlineData(41, "zh")]
    [InlineData(22, "ja")]
    [InlineData(10, "en")]
    [InlineData(23, "en")]
    [InlineData(-1, "en")]
    public void Language_ids_map_to_text_languages(int lang_id, string code) =>
        Assert.Equal(code, Util.GetLanguageCode(lang_id));

    /// <summary>
    /// Country and language are decided separately: device 14 gives country fr, yet its language
    /// falls back to 10, which is English. Only the Chinese and Japanese ids here keep their own
    /// number.
    /// </summary>
    [Theory]
    [InlineData(6, "cn", 6)]
    [InlineData(41, "cn", 41)]
    [InlineData(14, "fr", 10)]
    [InlineData(15, "de", 10)]
    [InlineData(22, "jp", 22)]
    [InlineData(23, "kr", 10)]
    [InlineData(30, "ru", 10)]
    [InlineData(34, "us", 10)]
    public void The_device_language_gives_the_store_country_and_the_first_language(int device, string country, int language)
    {
        var scene = GameTestScene.Bare();
        scene.App.SystemLanguage = device;
        Assert.Equal(country, Util.GetCountryCode());
        Assert.Equal(language, Util.GetValidLanguageID());
    }

    [Fact]
    public void The_first_language_choice_logs_the_device_language_by_name()
    {
        var scene = GameTestScene.Bare();
        scene.App.SystemLanguage = 41;
        Util.GetValidLanguageID();
        // The whole log is compared, so a second line written during the choice would fail the
        // test as well.
        Assert.Equal(["ChineseTraditional"], scene.Log.Lines);
    }

    [Fact]
    public void Traditional_chinese_reads_the_chinese_texts_and_all_ice_has_one_name()
    {
        var scene = GameTestScene.Bare();
        scene.App.SystemLanguage = 41;
        SystemLang.Instance.LoadText("vesk1");

        Assert.Equal("zh", UserProfile.Instance.GetLanguageCode());
        Assert.Equal("冰块", ItemName.Instance.GetName(Item.ICE_BLOCK_1));
        // Four separate item ids must give one name. The GATE_KEY and JAIL_KEY check below guards
        // against a lookup that gives the same name to everything.
        Assert.All(new[] { Item.ICE_IN_KEY, Item.ICE_BLOCK_2, Item.ICE_BLOCK_3 },
            id => Assert.Equal(ItemName.Instance.GetName(Item.ICE_BLOCK_1), ItemName.Instance.GetName(id)));
        Assert.NotEqual(ItemName.Instance.GetName(Item.GATE_KEY), ItemName.Instance.GetName(Item.JAIL_KEY));
    }

    [Fact]
    public void A_language_change_applies_at_the_next_lookup()
    {
        GameTestScene.Bare();
        SystemLang.Instance.LoadText("vesk1");
        // Looked up before the switch and kept, so the test proves that the same item answers in
        // both languages without LoadText being called again.
        var english = ItemName.Instance.GetName(Item.SCISSORS);
        UserProfile.Instance.SetLanguageCode(22);
        Assert.Equal("ハサミ", ItemName.Instance.GetName(Item.SCISSORS));
        Assert.Equal("Scissors", english);
    }

    [Fact]
    public void The_system_catalogue_is_loaded_again_on_every_call()
    {
        GameTestScene.Bare(Fixtures);
        SystemLang.Instance.LoadText("a");
        Assert.Equal("first catalogue", SystemLang.Instance.GetSystemText("dialog_quit", "en"));
        SystemLang.Instance.LoadText("b");
        // The same tag now gives the text of "b", so a catalogue kept from the first call would
        // fail here.
        Assert.Equal("second catalogue", SystemLang.Instance.GetSystemText("dialog_quit", "en"));
    }

    [Fact]
    public void The_tips_catalogue_is_loaded_once_and_a_second_folder_is_ignored()
    {
        GameTestScene.Bare(Fixtures);
        TextData.Instance.LoadText("a");
        TextData.Instance.LoadText("b");
        // Box 3, level 1 still reads as in "a" after "b" was asked for. This is the opposite of
        // the system catalogue, which the last call replaces.
        Assert.Equal("free", TextData.Instance.GetHint(3, 1, "en"));
    }

    /// <summary>
    /// A null result covers two cases: a hint whose condition is withheld, and a box and level for
    /// which no hint is found. The caller cannot tell them apart.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "ja", "無料")]
    [InlineData(12, 1, "en", "first line\nsecond line")]
    // A condition the language does not know withholds its hint: a misspelling must not show a spoiler.
    [InlineData(3, 5, "en", null)]
    [InlineData(3, 9, "en", null)]
    [InlineData(4, 1, "en", null)]
    public void Hints_are_found_by_box_and_level(int root, int level, string lang, string? expected)
    {
        GameTestScene.Bare(Fixtures);
        TextData.Instance.LoadText("a");
        Assert.Equal(expected, TextData.Instance.GetHint(root, level, lang));
    }

    /// <summary>
    /// Level 2 depends on a seen ending, level 3 on the helicopter being gone, and level 4 on both,
    /// so level 4 has a text in the last row only.
    /// </summary>
    [Theory]
    [InlineData(false, false, null, null, null)]
    [InlineData(true, false, "after an ending", null, null)]
    [InlineData(false, true, null, "after the helicopter", null)]
    [InlineData(true, true, "after an ending", "after the helicopter", "both")]
    public void Conditions_withhold_a_hint_until_they_hold(bool cleared, bool heliGone, string? clear, string? heli, string? both)
    {
        GameTestScene.Bare(Fixtures);
        TextData.Instance.LoadText("a");
        UserProfile.Instance.ending_achievement[4] = cleared;
        UserProfile.Instance.GetUserStatus().rescue_heli_gone = heliGone;

        Assert.Equal(clear, TextData.Instance.GetHint(3, 2, "en"));
        Assert.Equal(heli, TextData.Instance.GetHint(3, 3, "en"));
        Assert.Equal(both, TextData.Instance.GetHint(3, 4, "en"));
    }

    [Fact]
    public void A_hint_for_a_finished_game_stays_available_after_a_restart()
    {
        var scene = GameTestScene.Bare(Fixtures);
        TextData.Instance.LoadText("a");
        // Ending 0 is used here and ending 4 in the test above, and both open the same hint: the
        // condition does not hang on one particular ending.
        UserProfile.Instance.ending_achievement[0] = true;
        UserProfile.Instance.save_config_achievement();

        // Stands for the restart. The flag has to be saved before this, since the hint afterwards
        // can only come from the stored ending_achievement_0.
        UserProfile.Reset();

        Assert.Equal("after an ending", TextData.Instance.GetHint(3, 2, "en"));
        Assert.Equal(1, scene.Prefs.GetInt("ending_achievement_0"));
    }

    [Fact]
    public void A_heli_gone_hint_is_withheld_again_after_loading_a_record_where_it_has_not_gone()
    {
        var scene = GameTestScene.Bare(Fixtures);
        TextData.Instance.LoadText("a");
        // A stored record in slot 0 whose helicopter flag is left at its default. The flag set on
        // the next line lives in the current status only, so loading the slot must replace it.
        scene.Prefs.SetString("user_status_0", UserStatusCodec.EncodeUserStatus(new UserStatus { step_count = 5 }));
        UserProfile.Instance.GetUserStatus().rescue_heli_gone = true;
        Assert.NotNull(TextData.Instance.GetHint(3, 3, "en"));

        UserProfile.Instance.LoadUserPoint(0);

        Assert.Null(TextData.Instance.GetHint(3, 3, "en"));
    }
}
