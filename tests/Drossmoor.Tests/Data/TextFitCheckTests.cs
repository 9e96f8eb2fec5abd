using System.Text.RegularExpressions;
using Drossmoor.Headless;
using Xunit;

namespace Drossmoor.Tests.Data;

/// <summary>
/// The data check measures every text in the labels that show it, with the interface grown around it,
/// and names what does not fit: a text taller than the room its panel scrolls in, one moved onto another, a word wider than its box, a box that
/// runs out of the picture it is drawn on.
/// </summary>
public sealed class TextFitCheckTests
{
    private static readonly string[] Languages = ["en", "ja", "zh"];

    private static readonly Lazy<IReadOnlyList<string>> LongTextProblems = new(() => ProblemsOfCopy(root =>
    {
        var catalogue = Path.Combine(root, "vesk1", "system.xml");
        var text = File.ReadAllText(catalogue);
        text = Replace(text, "dialog_quit", "en", string.Join(" ", Enumerable.Repeat("Leave the house for now?", 30)));
        text = Replace(text, "dialog_hint", "ja", string.Concat(Enumerable.Repeat("短い広告を見てヒントを表示しますか？", 30)));
        text = Replace(text, "menu_share", "en", "Share-this-game-with-everyone-you-know");
        File.WriteAllText(catalogue, text);
        // The endings entry's label made wider than the row it is drawn on.
        var menu = Path.Combine(root, "vesk1", "ui", "menu", "menu.yaml");
        File.WriteAllText(menu, new Regex(@"(name: EndList\b[\s\S]*?name: Label[\s\S]*?size: \[)380").Replace(File.ReadAllText(menu), "${1}460", 1));
        // A credits line moved onto the one above it.
        var credits = Path.Combine(root, "vesk1", "stages", "endings", "stage_53.yaml");
        File.WriteAllText(credits, new Regex(@"(name: line_07\s+position: \[0, )-90").Replace(File.ReadAllText(credits), "${1}-70", 1));
    }));

    // The menu made taller than the room under the HUD's top band, where it fitted.
    private static readonly Lazy<IReadOnlyList<string>> TallMenuProblems = new(() => ProblemsOfCopy(root =>
    {
        var menu = Path.Combine(root, "vesk1", "ui", "menu", "menu.yaml");
        File.WriteAllText(menu, File.ReadAllText(menu).Replace("menu_window, size: [500, 862]", "menu_window, size: [500, 900]", StringComparison.Ordinal));
    }));

    /// <summary>What the data check reports on a copy of the data changed by <paramref name="edit"/>.</summary>
    private static IReadOnlyList<string> ProblemsOfCopy(Action<string> edit)
    {
        var root = Path.Combine(Path.GetTempPath(), "drossmoor-textfit-" + Guid.NewGuid().ToString("N"));
        Copy(TestEngine.DataRoot, root);
        try
        {
            edit(root);
            return DataValidator.Check(root, TestEngine.Documents);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_panel_that_scrolls_at_the_authored_text_size_is_named_there_only()
    {
        // Once for the panel in each language; at a larger text size scrolling is what the panel is for.
        var scrolling = TallMenuProblems.Value.Where(p => p.Contains(" scrolls: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(Languages.Length, scrolling.Count);
        Assert.All(Languages.Zip(scrolling), pair => Assert.Matches(
            $"^vesk1/ui/menu/menu: MenuInfo/Window scrolls: 9\\d\\d high, its room 870, in {pair.First} with its tallest texts at the authored text size$", pair.Second));
    }

    [Theory]
    // A question grown past the view scrolls in it; a text taller than the view cannot be read whole even so.
    [InlineData("vesk1/ui/dialogs/confirm_quit: Frame/Text: 'dialog_quit' in en does not fit: ", "runs out of the room its panel scrolls in at the bottom")]
    [InlineData("vesk1/ui/dialogs/confirm_hint: Frame/Text: 'dialog_hint' in ja does not fit: ", "runs out of the room its panel scrolls in at the bottom")]
    [InlineData("vesk1/ui/menu/menu: Window/Share/Label: 'menu_share' in en does not fit: ", "'Share-this-game-with-everyone-you-know' is")]
    [InlineData("vesk1/ui/menu/menu: Window/EndList/Label: 'menu_endlist' in zh does not fit: ", "runs out of EndList at the left (text at 100 %)")]
    [InlineData("vesk1/stages/endings/stage_53: stage_53/credits/veil/line_07: 'credit_sound_by' in ja does not fit: ", "its box runs 20 high over the text stage_53/credits/veil/line_06 (text at 100 %)")]
    public void A_text_too_long_for_its_label_is_named_with_its_language_and_label(string where, string why)
    {
        Assert.Contains(LongTextProblems.Value, p => p.StartsWith(where, StringComparison.Ordinal) && p.Contains(why, StringComparison.Ordinal));
    }

    [Fact]
    public void Only_the_lengthened_texts_fail()
    {
        // The lengthened texts make their panels scroll even at the authored size.
        Assert.All(LongTextProblems.Value, p => Assert.Matches("'(dialog_quit|dialog_hint|menu_share)' in (en|ja)|'menu_endlist'|'credit_sound(_by)?'|(MenuInfo/Window|ExitInfo/Frame|HintConfirm/Frame) scrolls: .* in (en|ja) ", p));
    }

    private static readonly Lazy<Drossmoor.Typography.GlyphAtlas> ChineseFont = new(() =>
        Drossmoor.Typography.FontAtlases.Load(TestEngine.DataRoot, new Drossmoor.Typography.GlyphAtlasCache(
            Path.Combine(Path.GetTempPath(), "drossmoor-check", "fonts")), "zh").For("zh"));

    /// <summary>Widths in hanzi, which all share one advance: a label three and a half of them wide.</summary>
    [Theory]
    [InlineData("我\u200B投影机投影机", "the word '投影机投影机' is")]
    [InlineData("投影机\u200B么。", "'么。' is left alone on a line (投影机 / 么。)")]
    [InlineData("你要\u200B什么。", null)]
    // Unmarked, the breaker may break anywhere and so brings a character down to keep the lone one company.
    [InlineData("投影机么。", null)]
    public void A_word_broken_inside_or_a_character_left_alone_is_named(string text, string? why)
    {
        var (engine, _, _, _) = TestEngine.Create();
        var font = ChineseFont.Value;
        var label = new Drossmoor.Platform.UI.Text { FontSize = 28 };
        engine.CreateObject("Label").AddComponent(label);
        label.Size = new System.Numerics.Vector2(3.5f * font.Advance('投', label.FontSize), 10 * label.FontSize * 2);

        var misfit = TextFitCheck.Misfit(label, text, font, textScale: 1f);

        if (why is null)
        {
            Assert.Null(misfit);
        }
        else
        {
            Assert.NotNull(misfit);
            Assert.Contains(why, misfit, StringComparison.Ordinal);
        }
    }

    private static readonly Lazy<Drossmoor.Typography.FontAtlases> AllFonts = new(() =>
        Drossmoor.Typography.FontAtlases.Load(TestEngine.DataRoot, new Drossmoor.Typography.GlyphAtlasCache(
            Path.Combine(Path.GetTempPath(), "drossmoor-check", "fonts"))));

    /// <summary>
    /// The quit question with its door mark as a picture of its own: where the plate used to draw it
    /// (the question's box already reaching under it), on a band of its own above the question (as the
    /// dialog is now), and the same two pictures in a group without a box of its own, where nothing moves
    /// apart and the question grows into the mark only at the larger sizes. A text wholly on a card is drawn
    /// on it; a text reaching into a neighbouring row is not.
    /// </summary>
    [Theory]
    [InlineData("Door", "[0, 84]", "[68, 60]", "[0, 16]", "[410, 100]", true, "1 1.25 1.5")]
    [InlineData("Door", "[0, 84]", "[68, 60]", "[0, 2]", "[410, 96]", true, "")]
    [InlineData("Door", "[0, 84]", "[68, 60]", "[0, 2]", "[410, 96]", false, "1.25 1.5")]
    [InlineData("Card", "[0, 0]", "[460, 280]", "[0, 2]", "[410, 96]", true, "")]
    [InlineData("Row", "[0, -60]", "[420, 56]", "[0, -20]", "[410, 40]", true, "1 1.25 1.5")]
    public void A_text_whose_grown_box_runs_over_another_picture_is_named(string picture, string at, string size, string textAt, string textSize, bool boxed, string failsAt)
    {
        var (engine, _, _, _) = TestEngine.Create();
        var sprite = picture == "Door" ? "vesk1/ui/mark_door" : "vesk1/ui/menu_mark";
        var pictures = $$"""
            - name: {{picture}}
              position: {{at}}
              components:
                - Image: {sprite: {{sprite}}, size: {{size}}, raycastTarget: false}
            - name: Text
              position: {{textAt}}
              components:
                - Text: {fontSize: 30, size: {{textSize}}}
                - LocalizedText: {tag: dialog_quit}
            """;
        var children = boxed ? pictures : "- name: Group\n  children:\n" + Indent(pictures, 4);
        var yaml = "name: Quit\nchildren:\n  - name: Frame\n    components:\n      - Image: {sprite: vesk1/ui/dialog_notice, size: [480, 300]}\n    children:\n"
            + Indent(children, 6);
        var node = Drossmoor.Platform.Data.TemplateParser.ReadRootMapping("quit.yaml", yaml);
        var template = Drossmoor.Platform.Data.TemplateParser.ParseObject("quit.yaml", "test/quit", node, "", true, engine.Templates.Get);
        var root = Drossmoor.Platform.Data.TemplateBuilder.Build(engine, template);
        var texts = new CatalogueTexts(Quillfen.Vesk1.Catalogue.Load(engine.Resources, "vesk1/system"), Quillfen.Vesk1.Catalogue.Load(engine.Resources, "vesk1/tips"));

        var failing = Quillfen.Vesk1.UserConfig.TextScales
            .Where(scale => TextFitCheck.CheckTagged(engine, "test/quit", root, texts, AllFonts.Value, scale)
                .Any(p => p.Contains($"over the picture Quit/Frame/{(boxed ? "" : "Group/")}{picture}", StringComparison.Ordinal)))
            .Select(scale => scale.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(failsAt, string.Join(" ", failing));
    }

    /// <summary>
    /// The frames' ornaments beside and under the labels are pictures of their own, not drawn into the
    /// stretched panel picture where the check cannot see them: the settings panel's bottom stud moved onto
    /// its keys row, and the menu's underline moved up into its title, are named in every language at
    /// every text size.
    /// </summary>
    [Theory]
    [InlineData("settings.yaml", "name: StudBottomLeft\n        position: [-228, -352]", "[-196, -245]", "Settings/Window/Controls/Label", "Settings/Window/StudBottomLeft")]
    [InlineData("menu.yaml", "name: Rule\n            position: [0, -14]", "[0, -10]", "MenuInfo/Window/Header/Label", "MenuInfo/Window/Header/Rule")]
    public void A_label_that_a_frame_ornament_runs_over_is_named_at_every_size(string file, string authored, string movedTo, string label, string ornament)
    {
        var problems = ProblemsOfCopy(root =>
        {
            var path = Path.Combine(root, "vesk1", "ui", "menu", file);
            var yaml = File.ReadAllText(path);
            Assert.Contains(authored, yaml, StringComparison.Ordinal);
            File.WriteAllText(path, yaml.Replace(authored, authored[..(authored.IndexOf('[', StringComparison.Ordinal))] + movedTo, StringComparison.Ordinal));
        });

        var named = problems.Where(p => p.Contains($": {label}: ", StringComparison.Ordinal) && p.Contains($"over the picture {ornament} ", StringComparison.Ordinal));
        Assert.Equal(Languages.Length * Quillfen.Vesk1.UserConfig.TextScales.Length, named.Count());
    }

    private static string Indent(string lines, int by) =>
        string.Join("\n", lines.Split('\n').Select(line => new string(' ', by) + line)) + "\n";

    /// <summary>
    /// Swaps the text of one language under the first matching tag. Singleline lets the match run
    /// over line ends, and the lazy parts stop at the nearest closing tag. The value is joined in
    /// code, so a $ in it is not read as a group reference.
    /// </summary>
    private static string Replace(string catalogue, string tag, string lang, string value) =>
        new Regex($"(<{tag}>.*?<text lang=\"{lang}\">).*?(</text>)", RegexOptions.Singleline)
            .Replace(catalogue, m => m.Groups[1].Value + value + m.Groups[2].Value, 1);

    /// <summary>
    /// Folders come first because File.Copy does not make them. The root itself appears as the
    /// parent of the first subfolder.
    /// </summary>
    private static void Copy(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
