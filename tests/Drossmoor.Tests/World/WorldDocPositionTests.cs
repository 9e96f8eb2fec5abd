using Drossmoor.Platform.Input;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.World;

/// <summary>
/// The stage briefs of docs/world.md against the stages' data: artists draw the backgrounds from the
/// briefs, so a place the doc gives must be the place the game puts the object.
/// </summary>
public sealed class WorldDocPositionTests
{
    private static string DocPath => Path.Combine(TestEngine.RepositoryRoot, "docs", "world.md");

    [Fact]
    public void Every_place_the_stage_briefs_give_is_where_the_stage_data_puts_it()
    {
        var (engine, _, _, _) = TestEngine.Create();
        var mismatches = BriefPositionCheck.Mismatches("docs/world.md", File.ReadAllLines(DocPath), engine, TestEngine.DataRoot);

        AssertNone(mismatches.Select(m => m.Message));
    }

    [Fact]
    public void Every_arrow_and_hint_box_of_the_stages_is_placed_by_its_brief()
    {
        // A brief rewritten out of the forms the check reads would silently drop out of it.
        var (engine, _, _, _) = TestEngine.Create();
        var places = BriefPositions.Read(File.ReadAllLines(DocPath));
        var unplaced = new List<string>();
        foreach (var stage in places.Select(p => p.Stage).Distinct())
        {
            var built = BuiltStage.Load(engine, TestEngine.DataRoot, stage)!;
            var placed = places.Where(p => p.Stage == stage).SelectMany(p => built.Find(p.Subject).Objects).ToHashSet();
            unplaced.AddRange(built.Objects()
                .Where(o => o.GetComponent<ArrowController>() is not null || o.GetComponent<HintBoxController>() is not null)
                .Where(o => !placed.Contains(o))
                .Select(o => $"stage {stage}: {built.Place(o)}: {built.PathOf(o)} has no place in the brief"));
        }
        AssertNone(unplaced);
    }

    // Every problem in full, one a line, for the one who mends the doc.
    private static void AssertNone(IEnumerable<string> problems)
    {
        var all = problems.ToList();
        Assert.True(all.Count == 0, string.Join("\n", all));
    }

    private const string FixtureDoc = "# The world\n\n## Stage art briefs\n\n### Stage 7: A yard\n\n";

    public static TheoryData<string, string?> Briefs => new()
    {
        // Named as an object, a controller's field, a component, a click method, a hint box, a way out.
        { "The matches (`Match`) at (120, -80).", null },
        { "A box of matches (`goMatch`, item 6) at (120, -80) on the shelf.", null },
        { "The box (`HintBoxController`) at (200, -250).", null },
        { "Hint boxes: box 5 (free) at (200, -250).", null },
        { "Ways out: arrow `arrow_left_03` at (-225, 20) to 3; arrow `arrow_left_04` at (-225, -110) to 4.", null },
        // A child stands where its turned and shrunk parent puts it in the world, not at its own numbers.
        { "The board (`Stove/board`) at (92, -120).", null },
        { "The board (`Stove/board`) at (0, 60).", "doc.md:7: stage 7: `Stove/board` at (0, 60): data/vesk1/stages/yard/stage_07.yaml:26 has Stove/board at (92, -120)" },
        // An index counts the field's empty places too.
        { "The telephone (`goPhone[1]`) at (120, -60); on the rug (`goPhone[2]`) at (-80, -225).", null },
        { "The telephone (`goPhone[0]`) at (120, -60).", "`goPhone[0]` at (120, -60): holds no object at [0]" },
        // A template's place holds where the stage keeps it, the stage's own where it moves it.
        { "Ways out: arrow `arrow_left_04` at (-225, 20) to 4.", "doc.md:7: stage 7: the way to 4 at (-225, 20): data/vesk1/stages/yard/stage_07.yaml:14 has arrow_left_04 at (-225, -110)" },
        { "Ways out: arrow back at (0, -280) to 9.", "the way to 9 at (0, -280): no arrow or door leads to 9" },
        { "Hint boxes: box 6 (free) at (200, -250).", "hint box 6 at (200, -250): no object has HintBoxController nHintIndex 6" },
        // One place for several things holds for each of them; a row needs one place for each.
        { "The arrows (`OnClickArrow`) at (-225, 20).", "has arrow_left_04 at (-225, -110)" },
        { "The phones (`goPhone`) at (120, -60), (-80, -225) and (0, 0).", "names 2 objects" },
        { "The kettle (`goKettle`) at (0, 0).", "`goKettle` at (0, 0): names no object, field, click method or component of the stage" },
        { "### Stage 8: Nowhere\n\nThe matches (`Match`) at (120, -80).", "stage 8: `Match` at (120, -80): the data has no stage_08.yaml" },
        // Places outside the briefs, and of parts that only the background draws, are not read.
        { "## Walkthrough\n\nThe matches (`Match`) at (0, 0).", null },
        { "A lantern on a bracket at (-110, 80) beside the matches (`Match`) on a shelf at (0, 0).", null },
    };

    [Theory]
    [MemberData(nameof(Briefs))]
    public void A_brief_is_held_to_its_stage_data(string brief, string? expected)
    {
        var root = Path.Combine(AppContext.BaseDirectory, "fixtures", "worlddoc");
        var (engine, _, _, _) = TestEngine.Create(root);
        var doc = (FixtureDoc + brief).Split('\n');

        var messages = BriefPositionCheck.Mismatches("doc.md", doc, engine, root).Select(m => m.Message).ToList();

        if (expected is null)
        {
            Assert.Empty(messages);
        }
        else
        {
            Assert.Contains(messages, m => m.Contains(expected, StringComparison.Ordinal));
        }
    }
}
