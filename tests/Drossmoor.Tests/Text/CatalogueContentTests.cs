/*
 * Checks system.xml and tips.xml, the text catalogues under data/vesk1. Tags come from hand-kept
 * lists, from a scan of the YAML templates and from the item table; each is looked up under its
 * section (menu, item or caption), and AssertEveryLanguage then wants one non-empty text for en,
 * ja and zh. Further tests go through the Japanese and Chinese texts for word-break marks and
 * full-width punctuation, and through the hints for their box and level numbers. Load reads a
 * catalogue from disk afresh on each call, so the tests share no document.
 */
using System.Xml;
using Quillfen.Vesk1;

using Xunit;

namespace Drossmoor.Tests.Text;

/// <summary>The shipped catalogues hold every text the game looks up, in every language.</summary>
public sealed class CatalogueContentTests
{
    private static readonly string[] Languages = ["en", "ja", "zh"];

    /// <summary>
    /// Kept by hand: a tag that the code looks up is tested here only once it stands in this list,
    /// whereas TemplateTags finds those in the templates by itself.
    /// </summary>
    public static readonly TheoryData<string> MenuTags =
    [
        "dialog_acquire", "dialog_bridge", "dialog_doit", "dialog_hint", "dialog_itemfull", "dialog_quit", "dialog_rescue", "dialog_tootight",
        "end_tap_title", "end_title_a", "end_title_b", "end_title_c", "end_title_d", "end_title_e",
        "menu_endlist", "menu_sound", "menu_hintbox", "menu_hintbox_on", "menu_hintbox_off",
        "menu_blood_expression", "menu_blood_expression_on", "menu_blood_expression_off",
        "menu_share", "menu_review", "menu_privacy", "menu_return", "menu_load", "menu_save", "menu_confirm_return",
        "sns_subject", "sns_body", "title_continue",
        "notice_not_saved_disk_full", "notice_not_saved_denied", "notice_not_saved_failed", "notice_not_saved_off",
        "notice_store_unreadable", "notice_store_no_folder", "notice_store_read_only", "confirm_save_empty", "confirm_save_replace", "confirm_load",
        "notice_prefs_set_aside_backup", "notice_prefs_set_aside_new", "notice_game_set_aside", "notice_point_set_aside", "slot_damaged",
        "notice_no_voice",
    ];

    /// <summary>What the desktop draws around the game: the start-up splash and the simulated advertisement.</summary>
    public static readonly TheoryData<string> DesktopTags = ["splash_presents", "ad_title", "ad_title_rewarded", "ad_note", "ad_note_rewarded"];

    /// <summary>Every tag a template's <see cref="LocalizedText"/> names, with the file that names it.</summary>
    public static TheoryData<string, string> TemplateTags()
    {
        var data = new TheoryData<string, string>();
        var root = Path.Combine(TestEngine.DataRoot, "vesk1");
        // A tag a file names twice (the menu's two save slots) is one case: xunit would skip the second as a duplicate.
        var seen = new HashSet<(string, string)>();
        // Sorting gives the cases a fixed order, which the file system does not promise.
        foreach (var file in Directory.EnumerateFiles(root, "*.yaml", SearchOption.AllDirectories).Order())
        {
            // The pattern sees just the inline form with this exact spacing and tag as the first
            // key: 'LocalizedText: {tag: menu_title}' yields menu_title. A label written in
            // another layout adds no case.
            foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(file), @"LocalizedText: \{tag: (\w+)"))
            {
                // The key is tag and file together, so one tag named in two files gives two cases,
                // and a failure tells which file asks for it.
                if (seen.Add((m.Groups[1].Value, Path.GetRelativePath(root, file))))
                {
                    data.Add(m.Groups[1].Value, Path.GetRelativePath(root, file));
                }
            }
        }
        return data;
    }

    /// <summary>
    /// The table's entry 0 is left out, and items that share a tag give one case.
    /// </summary>
    public static TheoryData<string> ItemTags() => [.. ItemName.Instance.item_tag.Skip(1).Distinct()];

    private static XmlDocument Load(string name)
    {
        var document = new XmlDocument();
        document.Load(Path.Combine(TestEngine.DataRoot, "vesk1", name + ".xml"));
        return document;
    }

    private static void AssertEveryLanguage(XmlNode entry, string where)
    {
        // Both lists are sorted before comparing, so the order in the file is free, but a missing,
        // extra or doubled language fails: en, ja, ja is not en, ja, zh.
        var langs = entry.SelectNodes("text")!.Cast<XmlElement>().Select(t => t.GetAttribute("lang")).ToArray();
        Assert.True(langs.Order().SequenceEqual(Languages.Order()), $"{where}: texts for [{string.Join(", ", langs)}], expected one each for en, ja, zh");
        foreach (XmlElement text in entry.SelectNodes("text")!)
        {
            Assert.False(string.IsNullOrWhiteSpace(text.InnerText), $"{where}: the {text.GetAttribute("lang")} text is empty");
        }
    }

    [Theory]
    [InlineData("system", "ja")]
    [InlineData("tips", "ja")]
    [InlineData("system", "zh")]
    [InlineData("tips", "zh")]
    public void Japanese_and_Chinese_texts_mark_their_phrase_breaks_and_the_share_texts_none(string catalogue, string lang)
    {
        // U+200B is the zero-width space: it shows nothing, but allows a line to break there.
        const char mark = '\u200B';
        foreach (XmlElement text in Load(catalogue).SelectNodes($"//text[@lang = '{lang}']")!)
        {
            // In system.xml the parent is the tag itself; in tips.xml it is the hint element, so
            // the sns_ branch concerns system.xml.
            var tag = ((XmlElement)text.ParentNode!).Name;
            var words = text.InnerText;
            // Kana followed by a kanji is where a Japanese word most often begins; Chinese has no such
            // sign, but a line of a dozen hanzi holds several words.
            bool breakable = lang == "zh"
                ? words.Count(c => c is >= '\u4E00' and <= '\u9FFF') > 10
                : words.Zip(words.Skip(1)).Any(p => p.First is >= '\u3041' and <= '\u309F' && p.Second is >= '\u4E00' and <= '\u9FFF');
            if (tag.StartsWith("sns_", StringComparison.Ordinal))
            {
                Assert.DoesNotContain(mark, words);
            }
            else if (breakable && words.Length > 10)
            {
                // One mark is enough to pass. The length test matters for Japanese only, since
                // more than 10 hanzi already make more than 10 characters; a short text such as
                // 私の本 has a kana before a kanji yet needs no mark.
                Assert.True(words.Contains(mark), $"{catalogue}.xml {tag}: '{words}' has no word-break marks");
            }
        }
    }

    /// <summary>
    /// Japanese and Chinese set their punctuation full width: a "?" or a "," from an English keyboard
    /// looks like a typo beside the hanzi. Placeholders and file names keep their own characters.
    /// </summary>
    [Theory]
    [InlineData("system", "ja")]
    [InlineData("tips", "ja")]
    [InlineData("system", "zh")]
    [InlineData("tips", "zh")]
    public void Japanese_and_Chinese_texts_use_full_width_punctuation(string catalogue, string lang)
    {
        foreach (XmlElement text in Load(catalogue).SelectNodes($"//text[@lang = '{lang}']")!)
        {
            var words = System.Text.RegularExpressions.Regex.Replace(text.InnerText, @"\{\w+\}|[\w-]+\.\w+", "");
            // Full-width forms are other characters, so '？' passes where '?' is reported. The full
            // stop and the hyphen are not in the set and go untested.
            var halfWidth = words.Where(c => "?!,:;()[]\"'".Contains(c)).Distinct().ToArray();
            Assert.True(halfWidth.Length == 0, $"{catalogue}.xml {((XmlElement)text.ParentNode!).Name}: '{words.Replace("\u200B", "", StringComparison.Ordinal)}' has half-width '{new string(halfWidth)}'");
        }
    }

    /// <summary>The hand corrections of the word marks, by language: the word and its text as marked.</summary>
    public static TheoryData<string, string, string> WordFixes()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var line in File.ReadLines(Path.Combine(TestEngine.RepositoryRoot, "tools", "text", "word_fixes.txt")))
        {
            // Anything after '#' is a remark. 'ja ab|cd # note' gives ja, the plain word abcd and
            // the marked word with U+200B between b and c; a line that does not leave exactly two
            // parts, such as a blank one, is skipped.
            var fix = line.Split('#')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fix.Length == 2)
            {
                data.Add(fix[0], fix[1].Replace("|", "", StringComparison.Ordinal), fix[1].Replace('|', '\u200B'));
            }
        }
        return data;
    }

    /// <summary>A text reworded by hand without running the marking tool again would break where the segmenter was wrong.</summary>
    [Theory]
    [MemberData(nameof(WordFixes))]
    public void Every_hand_correction_of_the_word_marks_holds(string lang, string word, string marked)
    {
        foreach (var catalogue in new[] { "system", "tips" })
        {
            foreach (XmlElement text in Load(catalogue).SelectNodes($"//text[@lang = '{lang}']")!)
            {
                var tag = ((XmlElement)text.ParentNode!).Name;
                if (tag.StartsWith("sns_", StringComparison.Ordinal))
                {
                    // These texts must carry no marks, so a word in them would be counted as
                    // wrongly marked.
                    continue;
                }
                var plain = text.InnerText.Replace("\u200B", "", StringComparison.Ordinal);
                // Splitting on a word gives one piece more than it has occurrences. If the word
                // stands twice and just one has the listed marks, found is 2 and kept is 1, and
                // the test fails; where the word does not occur, both are 0. Marks right before or
                // after the word make no difference, and a correction without '|' demands that the
                // word stays unbroken.
                int found = plain.Split(word).Length - 1;
                int kept = text.InnerText.Split(marked).Length - 1;
                Assert.True(found == kept, $"{catalogue}.xml {tag}: '{word}' is marked otherwise than '{marked.Replace('\u200B', '|')}' in '{text.InnerText.Replace('\u200B', '|')}'");
            }
        }
    }

    /// <summary>The sounds that warn of a hazard or tell of a death, and the loops of the running hazards: none may go uncaptioned.</summary>
    public static readonly TheoryData<string> WarningCaptions =
    [
        "sound_14", "sound_24", "sound_25", "sound_48", "sound_49", "sound_50", "sound_63", "sound_64", "sound_65", "sound_66",
        "loop_buzzsaw", "loop_stove", "loop_boil", "loop_winch",
    ];

    [Theory]
    [MemberData(nameof(WarningCaptions))]
    public void Every_warning_sound_has_a_caption_in_each_language(string name)
    {
        var entry = Load("system").SelectSingleNode("/data/caption/" + name);
        Assert.True(entry is not null, $"system.xml: caption has no <{name}>");
        AssertEveryLanguage(entry!, "system.xml caption/" + name);
    }

    [Fact]
    public void Every_caption_names_a_sound_the_game_has()
    {
        var names = Load("system").SelectNodes("/data/caption/*")!.Cast<XmlElement>().Select(e => e.Name).ToList();
        var audio = File.ReadAllText(Path.Combine(TestEngine.DataRoot, "vesk1", "audio", "audio_manager.yaml"));
        foreach (var name in names)
        {
            // A sound or music name needs a whole number after its one underscore, as in sound_14.
            // For loop_stove the audio file must hold 'name: Loop_stove' followed at once by a
            // line feed, so that a longer name starting the same way does not match. A name with a
            // second underscore falls to the last arm and fails.
            bool known = name.Split('_') switch
            {
                ["sound" or "music", var n] => int.TryParse(n, out _),
                ["loop", var loop] => audio.Contains("name: Loop_" + loop + "\n", StringComparison.Ordinal),
                _ => false,
            };
            Assert.True(known, $"system.xml caption/{name} names no cue, music number or loop");
            AssertEveryLanguage(Load("system").SelectSingleNode("/data/caption/" + name)!, "system.xml caption/" + name);
        }
    }

    [Theory]
    [MemberData(nameof(MenuTags))]
    public void Every_menu_tag_has_a_text_in_each_language(string tag) => AssertMenuText(tag, "the game's code");

    [Theory]
    [MemberData(nameof(DesktopTags))]
    public void Every_text_the_desktop_draws_has_a_text_in_each_language(string tag) => AssertMenuText(tag, "the desktop");

    [Theory]
    [MemberData(nameof(TemplateTags))]
    public void Every_label_a_template_names_has_a_text_in_each_language(string tag, string file) => AssertMenuText(tag, file);

    /// <summary>
    /// lookedUpBy serves the failure message only; it names who needs the tag.
    /// </summary>
    private static void AssertMenuText(string tag, string lookedUpBy)
    {
        var entry = Load("system").SelectSingleNode("/data/menu/" + tag);
        Assert.True(entry is not null, $"system.xml: menu has no <{tag}>, which {lookedUpBy} looks up");
        AssertEveryLanguage(entry!, "system.xml menu/" + tag);
    }

    /// <summary>
    /// Superset takes the expected subset first: these three must be among the scanned tags, while
    /// others may be there too. It also shows that the scan still finds labels.
    /// </summary>
    [Fact]
    public void The_credits_and_the_save_question_are_labels_of_the_catalogue() =>
        Assert.Superset(new HashSet<string> { "credit_closing", "save_confirm", "menu_title" }, TemplateTags().Select(row => (string)row[0]).ToHashSet());

    [Theory]
    [MemberData(nameof(ItemTags))]
    public void Every_item_tag_has_a_name_in_each_language(string tag)
    {
        var entry = Load("system").SelectSingleNode("/data/item/" + tag);
        Assert.True(entry is not null, $"system.xml: item has no <{tag}>");
        AssertEveryLanguage(entry!, "system.xml item/" + tag);
    }

    [Fact]
    public void The_item_table_names_21_distinct_tags_for_24_items() =>
        Assert.Equal(21, ItemTags().Count);

    [Fact]
    public void Every_hint_has_a_text_in_each_language_and_a_unique_box_and_level()
    {
        // Shared by all tips of the file, so a box and level pair repeated under a second tip
        // element with the same root is caught as well.
        var seen = new HashSet<(int, int)>();
        foreach (XmlElement tip in Load("tips").SelectNodes("/data/tip")!)
        {
            int root = int.Parse(tip.GetAttribute("root"), System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(root, 0, 49);
            foreach (XmlElement hint in tip.SelectNodes("hint")!)
            {
                int level = int.Parse(hint.GetAttribute("level"), System.Globalization.CultureInfo.InvariantCulture);
                Assert.True(level >= 1, $"tips.xml tip {root}: level {level}");
                Assert.True(seen.Add((root, level)), $"tips.xml: tip {root} level {level} twice");
                AssertEveryLanguage(hint, $"tips.xml tip {root} level {level}");
                foreach (XmlNode condition in hint.SelectNodes("cond/*")!)
                {
                    Assert.Contains(condition.Name, new[] { "clear", "heli_gone" });
                }
            }
            // A box opens its levels one after another: a level after a gap could never be opened.
            var levels = seen.Where(s => s.Item1 == root).Select(s => s.Item2).Order().ToList();
            // The levels are compared with 1 up to their count: 1, 2, 4 is held against 1, 2, 3
            // and fails. Their order within a tip does not matter, and a tip without hints passes.
            Assert.True(levels.SequenceEqual(Enumerable.Range(1, levels.Count)), $"tips.xml tip {root}: levels {string.Join(", ", levels)} leave a gap");
        }
        // Without this, a path that matches no tip would run no check and pass.
        Assert.NotEmpty(seen);
    }
}
