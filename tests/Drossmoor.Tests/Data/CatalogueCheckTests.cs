/*
 * Passes small inline XML catalogues to CatalogueCheck.Problems under the file name c.xml and
 * compares the result with the start of one expected message. A row whose expected message is null
 * must give an empty list. Every row is checked against the same three languages, and the line
 * breaks placed in a row's XML decide the line number its message must carry.
 */
using Drossmoor.Headless;
using Xunit;

namespace Drossmoor.Tests.Data;

/// <summary>What the catalogue check reports of a text catalogue, each problem with its file and line.</summary>
public sealed class CatalogueCheckTests
{
    /// <summary>
    /// The order counts: the row with a French text expects the message to list the languages as
    /// (en, ja, zh).
    /// </summary>
    private static readonly string[] Languages = ["en", "ja", "zh"];

    /// <summary>
    /// Complete in each language and free of line breaks, so a row that embeds it adds no problem
    /// and shifts no line number.
    /// </summary>
    private const string Whole = """<text lang="en">Go</text><text lang="ja">行く</text><text lang="zh">走</text>""";

    [Theory]
    [InlineData("<data><menu><ok>" + Whole + "</ok></menu></data>", null)]
    // A share text or a caption with no Chinese is as missing as a label's.
    [InlineData("<data><share>\n<invite><text lang=\"en\">Come</text><text lang=\"ja\">来て</text></invite></share></data>",
        "c.xml:2: invite has no text in 'zh'")]
    [InlineData("<data>\n<ok><text lang=\"en\">Go</text><text lang=\"ja\"> </text><text lang=\"zh\">走</text></ok></data>",
        "c.xml:2: ok has an empty text in 'ja'")]
    [InlineData("<data><ok>" + Whole + "\n<text lang=\"en\">Again</text></ok></data>",
        "c.xml:2: ok has 2 texts in 'en'; the game shows only the first")]
    [InlineData("<data><ok>" + Whole + "\n<text lang=\"fr\">Va</text></ok></data>",
        "c.xml:2: ok has a text in 'fr', which is not a language of the game (en, ja, zh)")]
    [InlineData("<data><tip root=\"3\"><hint level=\"2\"><cond><clear/><heli_gone/></cond>" + Whole + "</hint></tip></data>", null)]
    [InlineData("<data><tip root=\"3\"><hint level=\"2\">\n<cond><claer/></cond>" + Whole + "</hint></tip></data>",
        "c.xml:2: tip 3, hint 2: condition 'claer': the record has no field 'claer'")]
    [InlineData("<data><tip root=\"7\"><hint level=\"1\"><cond>\n<gate_open/></cond>" + Whole + "</hint></tip></data>", null)]
    [InlineData("<data><tip root=\"7\"><hint level=\"1\"><cond>\n<scissors_pos/></cond>" + Whole + "</hint></tip></data>",
        "c.xml:2: tip 7, hint 1: condition 'scissors_pos': 'scissors_pos': scissors_pos is a number")]
    public void A_catalogue_problem_is_named_with_its_line(string xml, string? problem)
    {
        var problems = CatalogueCheck.Problems("c.xml", xml, Languages).ToList();

        if (problem is null)
        {
            Assert.Empty(problems);
        }
        else
        {
            // Exactly one problem must start this way, so a fault reported twice fails, while
            // other problems beside it would pass.
            Assert.Single(problems, p => p.StartsWith(problem, StringComparison.Ordinal));
        }
    }
}
