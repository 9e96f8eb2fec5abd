/*
 * Plays the game through short text scripts and direct calls to the audio manager, then compares
 * what the caption controller shows with the data: the informing table in captions.yaml and the
 * caption texts of the system catalogue. NewGame comes first in a test that needs the game, since
 * the singletons and the controller are read after it; Captions then finds the one controller.
 * Time is moved on by Frames and by the scripts' frames and seconds lines. The layout tests take
 * the band's rectangle and look for overlaps with click targets and dialog frames, and the loops
 * over data gather their faults so that one failure lists them all.
 */
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.UI;
using Quillfen.Vesk1;
using YamlDotNet.RepresentationModel;

namespace Drossmoor.Tests.Screens;

/// <summary>
/// Captions in the game: the sounds the table marks as informing are captioned when they play and the
/// others are not; the pendulum's outcome is told either way; a running hazard is captioned again on
/// entering a room where it is heard and marked for as long as it is; the band never stands over
/// anything that can be clicked; the last captions can be read again.
/// </summary>
[RunsLong]
public sealed class CaptionTests
{
    private static ScreenFixture NewGame(float textScale = 1f)
    {
        var game = new ScreenFixture();
        game.Engine.Scenes.LoadSceneNow(0);
        game.Run("title new");
        UserProfile.Instance.GetUserConfig().text_scale = textScale;
        return game;
    }

    /// <summary>
    /// Single throws when there is no controller or more than one.
    /// </summary>
    private static CaptionController Captions(ScreenFixture game) => game.Engine.AllComponents<CaptionController>().Single();

    /// <summary>The informing table of the data, section by section: (section, name, informs).</summary>
    private static List<(string Section, string Name, bool Informs)> InformingTable()
    {
        var stream = new YamlStream();
        stream.Load(new StringReader(File.ReadAllText(Path.Combine(TestEngine.DataRoot, "vesk1", "audio", "captions.yaml"))));
        var root = (YamlMappingNode)stream.Documents[0].RootNode;
        // The entries keep the order of the file, which the captions page is compared against.
        // Only the exact text "true" counts as informing, and an entry without a caption key
        // throws.
        return [.. root.Children.SelectMany(section => ((YamlMappingNode)section.Value).Children.Select(entry =>
            (((YamlScalarNode)section.Key).Value!, ((YamlScalarNode)entry.Key).Value!,
             ((YamlScalarNode)((YamlMappingNode)entry.Value)[new YamlScalarNode("caption")]).Value == "true")))];
    }

    [Fact]
    public void The_captions_page_lists_every_sound_with_the_decision_of_the_table()
    {
        var page = File.ReadAllLines(Path.Combine(TestEngine.RepositoryRoot, "docs", "captions.md"));
        // A line "| 64 | yes |" splits into "", "64", "yes" and "", so the name is cell 1 and the
        // decision cell 2. Heading and separator lines drop out because their cell 2 is neither
        // yes nor no.
        var rows = page.Where(line => line.StartsWith("| ", StringComparison.Ordinal))
            .Select(line => line.Split('|', StringSplitOptions.TrimEntries)).Where(cells => cells[2] is "yes" or "no")
            .Select(cells => (cells[1], cells[2] == "yes")).ToList();
        // The order must agree as well as the contents; the section is not compared.
        Assert.Equal(InformingTable().Select(entry => (entry.Name, entry.Informs)), rows);
    }

    [Fact]
    public void Every_sound_the_table_marks_as_informing_is_captioned_when_it_plays_and_no_other_is()
    {
        var game = NewGame();
        var captions = Captions(game);
        var audio = AudioManager.Instance;
        var wrong = new List<string>();
        foreach (var (section, name, informs) in InformingTable())
        {
            string caption;
            // Sounds and music are named by number, and a loop by its caption name without the
            // "loop_" prefix. Any further section of the table would be taken for loops, and
            // Single would throw on a name no loop has.
            switch (section)
            {
                case "sounds":
                    audio.PlaySound(int.Parse(name));
                    caption = "sound_" + name;
                    break;
                case "music":
                    audio.PlayMusic(int.Parse(name));
                    caption = "music_" + name;
                    break;
                default:
                    audio.Loops.Single(l => l.CaptionName == "loop_" + name).PlayLoop();
                    caption = "loop_" + name;
                    break;
            }
            game.Engine.Frames(1);
            // Fails in both directions: an informing sound without its caption, and another sound
            // with one.
            if (captions.Showing.Contains(caption) != informs)
            {
                wrong.Add($"{caption}: {(informs ? "no caption" : "a caption")}, the table says it {(informs ? "informs" : "does not")}");
            }
            // A loop started above would otherwise run on into the entries that follow.
            audio.SetAllLoopVolume(0);
            foreach (var loop in audio.Loops)
            {
                loop.StopLoop();
            }
            game.Run("seconds 3");
        }
        Assert.Empty(wrong);
    }

    /// <summary>
    /// Each case holds whether girl 3 was woken and the script lines that follow the click. In the
    /// first case 0.9 and 0.2 seconds put the check for the strike 1.1 seconds after the answer,
    /// the same moment at which the other case looks for the bells.
    /// </summary>
    public static TheoryData<bool, string> PendulumOutcomes => new()
    {
        // Girl 3 still asleep: the plea with the blade's creak, then the swing and the strike below.
        { false, "expect caption sound 91\nanswer yes\nseconds 0.9\nexpect caption sound 2\nseconds 0.2\nexpect caption sound 4\nexpect girl_dead[3] true" },
        // Girl 3 woken and out of bed: the hopeful call, then the soft bells of the blade on an empty bed.
        { true, "expect caption sound 92\nanswer yes\nseconds 1.1\nexpect caption sound 8\nexpect girl_dead[3] false" },
    };

    [Theory]
    [MemberData(nameof(PendulumOutcomes))]
    public void Freeing_girl_1_tells_in_captions_whether_the_pendulum_kills_girl_3(bool girl3Woken, string expectations)
    {
        var game = NewGame();
        // The flag is set before stage 33 is entered. The expectations come last because their
        // first line looks for the plea or the call that stands before the question is answered.
        game.Run($"set girl_d_move {(girl3Woken ? "true" : "false")}\nenter 33\nframes 2\nclick RescureGirl\n{expectations}");
    }

    [Fact]
    public void A_running_saw_is_captioned_again_on_entering_a_room_where_it_is_heard_and_marked_while_it_is()
    {
        var game = NewGame();
        // The 3.5 seconds let a caption run out, so one seen after the next enter must be a new
        // announcement. Stage 25 is entered a second time after such a wait to show that a room
        // where the saw is not heard announces nothing.
        game.Run("""
            set buzzsaw_on true
            enter 26
            frames 3
            expect caption loop buzzsaw
            expect object HUD/Top/Hazards
            seconds 3.5
            expect caption none
            enter 28
            frames 3
            expect caption loop buzzsaw
            expect object HUD/Top/Hazards
            enter 25
            frames 3
            expect not object HUD/Top/Hazards
            seconds 3.5
            enter 25
            frames 3
            expect caption none
            enter 29
            frames 3
            expect caption loop buzzsaw
            """);
        // The script ends in stage 29, where the saw is heard; the text must be the saw's alone.
        Assert.Equal(SystemLang.Instance.GetSystemText("hazard_loop_buzzsaw", "en"), Captions(game).txtHazards.Content);
    }

    [Fact]
    public void A_loop_captioned_on_its_start_is_not_announced_again_by_the_room_it_starts_in()
    {
        var game = NewGame();
        var said = new List<string>();
        // Counts announcements, which the captions showing at one moment could not tell apart. It
        // listens before the saw is switched on, so the first one is counted too, and none at all
        // would also fail.
        Captions(game).Shown += said.Add;
        game.Run("set buzzsaw_on true\nenter 26\nframes 5");
        Assert.Single(said);
    }

    /// <summary>What the band covers of the things that can be clicked now.</summary>
    private static List<string> Covered(ScreenFixture game, RectF band) =>
        [.. PointerInput.VisibleTargets(game.Engine)
            .Where(t => !t.Object.Path.StartsWith("HUD/Caption", StringComparison.Ordinal))
            .Where(t => Overlap(band, t.Bounds))
            .Select(t => t.Object.Path)];

    /// <summary>
    /// Edges that only touch do not overlap: a box from 0 to 10 and one starting at 10 fail the
    /// strict comparison.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// One case for each text size in the settings' own list, so a size added there is tested too.
    /// </summary>
    public static TheoryData<float> TextScales => new(UserConfig.TextScales);

    [Theory]
    [MemberData(nameof(TextScales))]
    public void On_every_stage_the_captions_stand_clear_of_everything_that_can_be_clicked(float textScale)
    {
        var game = NewGame(textScale);
        var captions = Captions(game);
        var faults = new List<string>();
        // One game goes through all the stages below the ending ones, in rising order, so a stage
        // is entered with whatever the earlier ones left behind.
        foreach (var stage in StageTemplateManager.Instance.pfObject.Keys.Where(id => id < Config.ENDING_STAGE_ID_FROM).Order())
        {
            game.Run($"enter {stage}\nframes 2");
            // Two captions at once make the band hold more than a single one, and the second is
            // the newest that is looked for below.
            captions.Show("sound_64", 5f);
            captions.Show("sound_65", 5f);
            game.Engine.Frames(1);
            // With no band there is nothing to compare, so the test stops here and names the
            // stage.
            var band = captions.Band ?? throw new Xunit.Sdk.XunitException($"stage {stage}: no band shows");
            faults.AddRange(Covered(game, band).Select(path => $"stage {stage}: the band covers {path}"));
            if (!captions.txtCaption.Content.EndsWith(SystemLang.Instance.GetCaption("sound_65", "en")!, StringComparison.Ordinal))
            {
                faults.Add($"stage {stage}: the newest caption is not on the band");
            }
            // Outlasts the 5 given to both captions, so that they do not carry over into the next
            // stage.
            game.Run("seconds 5.5");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void The_band_stands_clear_of_a_question_opened_under_it_and_of_the_chest_where_it_used_to_stand()
    {
        var game = NewGame(1.5f);
        var captions = Captions(game);
        // Where the band stood before it moved: across the bottom of the view, over the hint chest by the gate.
        Assert.Contains(Covered(game, new RectF(-260, -308, 520, 76)), path => path.Contains("hint_box_00", StringComparison.Ordinal));

        captions.Show("sound_64", 5f);
        game.Engine.Frames(1);
        // The band is read afresh at each check, as it may have moved since the last one.
        Assert.Empty(Covered(game, captions.Band!.Value));
        game.Run("click OnClickTree\nclick ClickItem 1\nexpect dialog pickup\nframes 12");
        Assert.Empty(Covered(game, captions.Band!.Value));
        // Nor over the question's frame, whose words would be hidden.
        var frames = Modal.Topmost(game.Engine)!.GameObject.SelfAndDescendants().SelectMany(o => o.GetComponents<Image>())
            .Where(i => i.WorldRect.Width < 540).ToList();
        // Images 540 or wider were left out above; if none remained, the next check would pass
        // without comparing anything.
        Assert.NotEmpty(frames);
        Assert.DoesNotContain(frames, frame => Overlap(captions.Band!.Value, frame.WorldRect));
    }

    [Fact]
    public void Captions_are_at_least_as_large_as_the_text_of_every_dialog()
    {
        var game = NewGame();
        var ui = game.Engine.FindWithTag("ui")!.GetComponent<UIController>()!;
        // The dialogs are found by the type of the controller's public fields, so a template field
        // added later is checked without a change here.
        var dialogs = ui.GetType().GetFields().Where(f => f.FieldType == typeof(Drossmoor.Platform.Data.ObjectTemplate) && f.Name != nameof(UIController.pfMenuInfo))
            .Select(f => (f.Name, Template: (Drossmoor.Platform.Data.ObjectTemplate)f.GetValue(ui)!)).ToList();
        // Guards against a search that finds no field, which would let the loop pass empty.
        Assert.NotEmpty(dialogs);
        foreach (var (name, template) in dialogs)
        {
            var dialog = game.Engine.Instantiate(template, ui.GameObject);
            // A dialog's own text is its first text element, the one its opener writes into.
            var text = dialog.GetComponentInChildren<Drossmoor.Platform.UI.Text>()!;
            Assert.True(Captions(game).txtCaption.FontSize >= text.FontSize,
                $"{name}: its text is {text.FontSize}, a caption's {Captions(game).txtCaption.FontSize}");
            // Each dialog is removed before the next is made, so they do not pile up under the UI
            // object.
            game.Engine.Destroy(dialog);
        }
    }

    [Fact]
    public void The_last_four_captions_are_read_again_from_the_settings_newest_first()
    {
        var game = NewGame();
        // Opens the list before any sound has been played, when it must say that there are none.
        game.Run("click ShowMenuInfoDialog\nframes 2\nclick OnClickSettings\nframes 2\nclick OnClickRecentCaptions\nframes 2");
        Assert.Contains(SystemLang.Instance.GetSystemText("recent_captions_none", "en"), NoticeText(game));
        game.Run("answer ok\nframes 2");

        var captions = Captions(game);
        // Sound 14 comes twice and moves to the front instead of being listed again. After 63 the
        // order is 63, 25, 14, 9; the second 14 makes it 14, 63, 25, 9; then 64 pushes 9 out and
        // leaves 64, 14, 63, 25.
        foreach (var cue in new[] { 9, 14, 25, 63, 14, 64 })
        {
            AudioManager.Instance.PlaySound(cue);
            game.Engine.Frames(1);
        }
        Assert.Equal(["sound_64", "sound_14", "sound_63", "sound_25"], captions.Recent);
        game.Run("click OnClickRecentCaptions\nframes 2");
        // The first line is the heading, and each line after it is one caption.
        var lines = NoticeText(game).Split('\n');
        Assert.Equal(SystemLang.Instance.GetSystemText("settings_recent_captions", "en"), lines[0]);
        Assert.Equal(new[] { "sound_64", "sound_14", "sound_63", "sound_25" }.Select(n => SystemLang.Instance.GetCaption(n, "en")), lines[1..]);
        // The last expectation shows that the button can be clicked again once the notice is
        // answered.
        game.Run("answer ok\nframes 2\nexpect click OnClickRecentCaptions");
    }

    [Fact]
    public void Every_caption_fits_each_width_the_band_takes_in_every_language()
    {
        var game = NewGame();
        var captions = Captions(game);
        var fonts = Drossmoor.Typography.FontAtlases.Load(TestEngine.DataRoot,
            new Drossmoor.Typography.GlyphAtlasCache(Path.Combine(Path.GetTempPath(), "drossmoor-tests", "fonts")));
        // The height of one line, taken from the authored box. It must be read before the loop,
        // which overwrites the box's size.
        float lineRoom = captions.txtCaption.Size.Y / captions.captionLines;
        var misfits = new List<string>();
        foreach (var (width, lines) in captions.Widths)
        {
            // Gives the text the box it would have at this width: 20 narrower than the band, and
            // as high as the lines allowed there.
            captions.txtCaption.Size = new System.Numerics.Vector2(width - 20, lineRoom * lines);
            foreach (var lang in new[] { "en", "ja", "zh" })
            {
                foreach (System.Xml.XmlElement caption in Catalogue("system").SelectNodes("/data/caption/*")!)
                {
                    // A caption without a text in this language ends the test with an exception
                    // instead of being listed as a misfit.
                    var text = caption.SelectSingleNode($"text[@lang = '{lang}']")!.InnerText;
                    // Misfit gives null when the text fits and otherwise the reason, which goes
                    // into the list.
                    if (Drossmoor.Headless.TextFitCheck.Misfit(captions.txtCaption, text, fonts.For(lang), 1f) is { } why)
                    {
                        misfits.Add($"{caption.Name} in {lang} at {width}: {why}");
                    }
                }
            }
        }
        Assert.Empty(misfits);
    }

    private static System.Xml.XmlDocument Catalogue(string name)
    {
        var document = new System.Xml.XmlDocument();
        document.Load(Path.Combine(TestEngine.DataRoot, "vesk1", name + ".xml"));
        return document;
    }

    /// <summary>
    /// Reads the first text element of the last notice found; Last throws when no notice is open.
    /// </summary>
    private static string NoticeText(ScreenFixture game) =>
        game.Engine.AllComponents<NoticeInfo>().Last().GameObject.GetComponentInChildren<Drossmoor.Platform.UI.Text>()!.Content;
}
