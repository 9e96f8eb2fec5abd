using Drossmoor.Headless;

namespace Drossmoor.Tests.Data;

/// <summary>The table of informing sounds held both ways: against what the game plays, and against the captions.</summary>
public sealed class CaptionTableCheckTests
{
    private static readonly Dictionary<string, IReadOnlyCollection<string>> Played = new()
    {
        ["sounds"] = ["2", "11"],
        ["music"] = ["0"],
        ["loops"] = ["winch"],
    };

    private const string Table = """
        sounds:
          2: {caption: true, why: "the pendulum below"}
          11: {caption: false, why: "the question is seen"}
        music:
          0: {caption: true, why: "a warning"}
        loops:
          winch: {caption: true, why: "a hazard"}
        """;

    private const string Captioned = "<data><caption>\n<sound_2/>\n<music_0/>\n<loop_winch/>\n</caption></data>";

    [Theory]
    [InlineData(Table, Captioned, null)]
    // An informing cue with no caption: the warning a deaf player misses.
    [InlineData(Table, "<data><caption>\n<music_0/>\n<loop_winch/>\n</caption></data>",
        "t.yaml:2: sound cue 2 informs, but c.xml has no caption <sound_2>")]
    // A caption for a sound the table says tells nothing.
    [InlineData(Table, "<data><caption>\n<sound_2/>\n<sound_11/>\n<music_0/>\n<loop_winch/>\n</caption></data>",
        "c.xml:3: caption <sound_11>: t.yaml:3 says that sound cue tells nothing")]
    // A caption the table does not list.
    [InlineData(Table, "<data><caption>\n<sound_2/>\n<sound_7/>\n<music_0/>\n<loop_winch/>\n</caption></data>",
        "c.xml:3: caption <sound_7> names a sound cue that t.yaml does not list")]
    // A cue the game plays that the table leaves undecided.
    [InlineData("sounds:\n  2: {caption: true, why: x}\nmusic:\n  0: {caption: true, why: x}\nloops:\n  winch: {caption: true, why: x}", Captioned,
        "t.yaml: sounds: the game plays sound cue 11, but the table does not say whether it informs")]
    // A decision for a loop the sound manager does not have.
    [InlineData(Table + "\n  fan: {caption: false, why: x}", Captioned, "t.yaml:8: loop fan: the game plays no such loop")]
    [InlineData("sounds:\n  2: {caption: yes, why: x}\n  11: {caption: false, why: x}\nmusic:\n  0: {caption: true, why: x}\nloops:\n  winch: {caption: true, why: x}",
        Captioned, "t.yaml:2: sound cue 2: 'caption' must be true or false")]
    [InlineData("sounds:\n  2: {caption: true}\n  11: {caption: false, why: x}\nmusic:\n  0: {caption: true, why: x}\nloops:\n  winch: {caption: true, why: x}",
        Captioned, "t.yaml:2: sound cue 2: says not why ('why')")]
    [InlineData("sounds: [2, 11]\nmusic:\n  0: {caption: true, why: x}\nloops:\n  winch: {caption: true, why: x}", Captioned,
        "t.yaml: has no section 'sounds'")]
    [InlineData("sounds: {2: [", Captioned, "t.yaml:2: While parsing")]
    public void A_sound_decided_wrongly_or_not_at_all_is_named_with_its_line(string table, string catalogue, string? problem)
    {
        var problems = CaptionTableCheck.Problems("t.yaml", table, "c.xml", catalogue, Played).ToList();

        if (problem is null)
        {
            Assert.Empty(problems);
        }
        else
        {
            Assert.Contains(problems, p => p.StartsWith(problem, StringComparison.Ordinal));
        }
    }
}
