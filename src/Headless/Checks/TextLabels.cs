using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;
using Quillfen.Vesk1;

namespace Drossmoor.Headless;

/// <summary>One label of a template and the texts that the game puts into it.</summary>
public sealed record TextLabel(string Template, string Path, Func<CatalogueTexts, string, IEnumerable<(string Name, string Text)>> Texts)
{
    /// <summary>The template is a scene file, whose roots are built one by one.</summary>
    public bool InScene { get; init; }
}

/// <summary>
/// Which texts each label shows, composed as the game composes them. A new label that shows catalogue
/// text belongs here, so that the text-fit check measures it.
/// </summary>
public static class TextLabels
{
    private const string Dialogs = "vesk1/ui/dialogs/";
    private const string Menu = "vesk1/ui/menu/menu";
    private const string Title = "vesk1/scenes/title";
    private const string Game = "vesk1/scenes/game";
    private const string Settings = "vesk1/ui/menu/settings";
    private const string Controls = "vesk1/ui/menu/controls";

    /// <summary>The names of the running hazards in the top band; two can be heard in one room.</summary>
    private static readonly string[] HazardTags = ["hazard_loop_buzzsaw", "hazard_loop_stove", "hazard_loop_boil", "hazard_loop_winch"];

    /// <summary>The widest key name a player can give an action, for the refusals that name it.</summary>
    private const string WidestKey = "Shift+RightBracket";

    /// <summary>
    /// What the game hides while the label shows, in place of it: a damaged slot's line takes the place
    /// of the slot's card (its hearts, its picture, its steps and when it was saved).
    /// </summary>
    public static IEnumerable<GameObject> InPlaceOf(Text label) =>
        label.GameObject.Parent?.GetComponentsInChildren<SaveCard>().FirstOrDefault(card => card.txtDamaged == label) is { } card
            ? card.imgHearts.Select(heart => heart.GameObject).Append(card.imgThumb.GameObject).Append(card.txtSteps.GameObject).Append(card.textSavedAt.GameObject)
            : [];

    public static readonly TextLabel[] All =
    [
        new(Dialogs + "confirm_quit", "Frame/Text", Tags("dialog_quit", "menu_confirm_return")),
        new(Dialogs + "confirm_warning", "Frame/Text", Tags("dialog_doit", "dialog_bridge")),
        new(Dialogs + "confirm_hint", "Frame/Text", Tags("dialog_hint")),
        new(Dialogs + "notice", "Frame/Text", Tags("dialog_itemfull", "dialog_tootight", "share_copied",
            "notice_not_saved_disk_full", "notice_not_saved_denied", "notice_not_saved_failed", "notice_not_saved_off",
            "notice_no_voice")),
        new(Dialogs + "notice_tall", "Frame/Text", (texts, lang) => Tags("notice_store_unreadable", "notice_store_no_folder", "notice_store_read_only")(texts, lang)
            .Concat(Filled(texts, lang, ("file", WidestAsideName), "notice_prefs_set_aside_backup", "notice_prefs_set_aside_new", "notice_prefs_entries_unread"))
            .Concat(Filled(texts, lang, ("key", UserProfile.SetAsideKey(null)), "notice_game_set_aside"))
            .Concat(Filled(texts, lang, ("key", UserProfile.SetAsideKey(1)), "notice_point_set_aside")
                .Select(t => (t.Item1, t.Item2.Replace("{slot}", "2", StringComparison.Ordinal))))),
        new("vesk1/ui/menu/save_confirm", "Plate/Text", SlotQuestions("confirm_save_empty", "confirm_save_replace", "confirm_load")),
        new(Dialogs + "item_info", "Image/Text", Pickups),
        new(Dialogs + "girl_info", "Image/Text", Rescues),
        new(Dialogs + "tips", "Frame/Hint", (texts, lang) => texts.Hints(lang)),
        new(Dialogs + "end_panel", "Frame/Name", Tags("end_title_a", "end_title_b", "end_title_c", "end_title_d", "end_title_e")),
        new(Dialogs + "end_panel", "Frame/WayBack", Tags("menu_return", "end_tap_title")),
        new(Menu, "Window/EndList/Label", Tags("menu_endlist")),
        new(Menu, "Window/Sound/Label", (texts, lang) => [("menu_sound", texts.Menu("menu_sound", lang) + "\n")]),
        new(Menu, "Window/HintBox/Caption", Tags("menu_hintbox")),
        new(Menu, "Window/HintBox/Label", Joined("  ", "menu_hintbox", "menu_hintbox_on", "menu_hintbox_off")),
        new(Menu, "Window/Blood/Label", Joined("  ", "menu_blood_expression", "menu_blood_expression_on", "menu_blood_expression_off")),
        new(Menu, "Window/Language/Name", (texts, lang) => MenuLanguagePicker.LanguageNames.Select(name => ("language " + name, name))),
        new(Menu, "Window/Share/Label", Tags("menu_share")),
        new(Menu, "Window/Review/Label", Tags("menu_review")),
        new(Menu, "Window/Privacy/Label", Tags("menu_privacy")),
        new(Menu, "Window/ReturnTitle/Label", Tags("menu_return")),
        new(Menu, "Window/Slot0/Buttons/Load/Label", Tags("menu_load")),
        new(Menu, "Window/Slot0/Buttons/Save/Label", Tags("menu_save")),
        new(Menu, "Window/Slot1/Buttons/Load/Label", Tags("menu_load")),
        new(Menu, "Window/Slot1/Buttons/Save/Label", Tags("menu_save")),
        new(Menu, "Window/Language/Name", (_, _) => MenuLanguagePicker.LanguageNames.Select(name => (name, name))),
        new(Menu, "Window/Version", (_, _) => [("version", "v" + VersionText.Version)]),
        new(Menu, "Window/Slot0/Damaged", (texts, lang) => Filled(texts, lang, ("key", UserProfile.SetAsideKey(1)), "slot_damaged")),
        new(Menu, "Window/Slot0/Card/Steps", (texts, lang) => Tags("slot_empty")(texts, lang)
            .Concat(Filled(texts, lang, ("steps", WidestStepCount), "slot_steps"))),
        new(Menu, "Window/Slot0/Card/SavedAt", (_, _) => [("saved at", new DateTime(9999, 12, 28, 23, 58, 0).ToString(SaveCard.SavedAtFormat, System.Globalization.CultureInfo.InvariantCulture))]),
        new("vesk1/ui/menu/end_list", "Window/Heading", Tags("menu_endlist")),
        new("vesk1/ui/menu/end_list", "Window/A/Title", Tags("end_title_a", "end_title_b", "end_title_c", "end_title_d", "end_title_e", "end_title_unknown")),
        new(Game, "Caption/Plate/Text", (texts, lang) => texts.Captions(lang)) { InScene = true },
        new(Game, "Top/Hazards/Text", (texts, lang) => [("two hazards", string.Join("\n",
            HazardTags.Select(tag => texts.Menu(tag, lang)).OrderByDescending(text => text.Length).Take(2)))]) { InScene = true },
        new(Dialogs + "notice_tall", "Frame/Text", RecentCaptions),
        new(Dialogs + "link_notice", "Frame/Request", Tags("link_unopened", "link_unknown")),
        new(Settings, "Window/SpeechRate/Label", Tags("settings_speech_rate")),
        new(Settings, "Window/Controls/Label", Tags("settings_controls")),
        new(Controls, "Window/Header", Tags("controls_title")),
        new(Controls, "Window/KeyHeading", Tags("controls_keyboard")),
        new(Controls, "Window/PadHeading", Tags("controls_pad")),
        new(Controls, "Window/Message", ControlsMessages),
        new(Controls, "Window/Reset/Label", Tags("controls_reset")),
        new(Controls + "_row", "Label", (texts, lang) => Tags(ControlsPanelController.Actions.Select(a => a.Tag).ToArray())(texts, lang)),
        new(Controls + "_row", "Pad/Value", Tags("pad_up", "pad_down", "pad_left", "pad_right", "pad_south", "pad_east", "pad_north", "pad_west", "pad_start", "pad_select", "controls_none")),
        new("vesk1/ui/menu/privacy", "Window/Header", Tags("privacy_title")),
        new("vesk1/ui/menu/privacy", "Window/Page", (texts, lang) => Enumerable.Range(1, PrivacyPanelController.Pages()).Select(page => ("privacy_" + page, texts.Menu("privacy_" + page, lang)))),
        new(Title, "UI/Start/Label", Tags("title_start")) { InScene = true },
        new(Title, "UI/Continue/Label", Tags("title_continue")) { InScene = true },
        new(Title, "UI/Caution/Message", Tags("title_caution")) { InScene = true },
    ];

    private static Func<CatalogueTexts, string, IEnumerable<(string, string)>> Tags(params string[] tags) =>
        (texts, lang) => tags.Select(tag => (tag, texts.Menu(tag, lang)));

    /// <summary>Texts with one {name} place filled as the game fills it.</summary>
    private static IEnumerable<(string, string)> Filled(CatalogueTexts texts, string lang, (string Name, string Value) place, params string[] tags) =>
        tags.Select(tag => (tag, texts.Menu(tag, lang).Replace("{" + place.Name + "}", place.Value, StringComparison.Ordinal)));

    /// <summary>The longest name a damaged preferences file is kept under: a two-digit month, day and hour, and the last try.</summary>
    private static string WidestAsideName => Drossmoor.Platform.Preferences.FilePreferenceStore.AsideName(
        Drossmoor.Platform.Preferences.FilePreferenceStore.DefaultFileName, new DateTime(2028, 12, 28, 20, 58, 58, DateTimeKind.Utc),
        Drossmoor.Platform.Preferences.FilePreferenceStore.AsideAttempts - 1);

    /// <summary>
    /// The widest step count a save point shows: the largest the record check lets a stored game hold,
    /// as the step clock has no end of its own.
    /// </summary>
    private static string WidestStepCount =>
        UserStatusCheck.RangeOf(nameof(UserStatus.step_count))!.Value.Max.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A slot question with the widest slot and step count a game shows.</summary>
    private static Func<CatalogueTexts, string, IEnumerable<(string, string)>> SlotQuestions(params string[] tags) =>
        (texts, lang) => tags.Select(tag => (tag, texts.Menu(tag, lang)
            .Replace("{slot}", "2", StringComparison.Ordinal).Replace("{steps}", WidestStepCount, StringComparison.Ordinal)));

    /// <summary>The captions kept for review, as the settings show them: the heading over the longest ones kept.</summary>
    private static IEnumerable<(string, string)> RecentCaptions(CatalogueTexts texts, string lang) =>
        [("recent captions", texts.Menu("settings_recent_captions", lang) + "\n" + string.Join("\n", texts.Captions(lang)
            .Select(c => c.Text).OrderByDescending(text => text.Length).Take(CaptionController.KeptForReview)))];

    /// <summary>A caption and one of its states, joined as the menu joins them.</summary>
    private static Func<CatalogueTexts, string, IEnumerable<(string, string)>> Joined(string separator, string caption, params string[] states) =>
        (texts, lang) => states.Select(state => (state, texts.Menu(caption, lang) + separator + texts.Menu(state, lang)));

    /// <summary>What the keys and buttons panel says, each place filled with the longest action name in the language.</summary>
    private static IEnumerable<(string, string)> ControlsMessages(CatalogueTexts texts, string lang)
    {
        string longest = ControlsPanelController.Actions.Select(a => texts.Menu(a.Tag, lang)).MaxBy(name => name.Length)!;
        return new[] { "controls_hint", "controls_wait_key", "controls_wait_pad", "controls_held", "controls_reserved" }.Select(tag => (tag, texts.Menu(tag, lang)
            .Replace("{action}", longest, StringComparison.Ordinal).Replace("{holder}", longest, StringComparison.Ordinal)
            .Replace("{key}", WidestKey, StringComparison.Ordinal)));
    }

    /// <summary>The pickup question, under the name of every item.</summary>
    private static IEnumerable<(string, string)> Pickups(CatalogueTexts texts, string lang) =>
        ItemName.Instance.item_tag.Skip(1).Distinct().Select(tag =>
            (tag, texts.Item(tag, lang) + "\n" + texts.Menu("dialog_acquire", lang)));

    /// <summary>The rescue question, under the name of every girl.</summary>
    private static IEnumerable<(string, string)> Rescues(CatalogueTexts texts, string lang) =>
        GirlName.Instance.girl_name.Select(name => (name, name + "\n" + texts.Menu("dialog_rescue", lang)));
}
