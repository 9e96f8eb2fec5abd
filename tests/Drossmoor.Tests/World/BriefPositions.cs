using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Drossmoor.Tests.World;

/// <summary>What a stage brief places: a named object, a hint box, or the way to another stage.</summary>
public abstract record BriefSubject
{
    /// <summary>A name in backticks: an object's name or path, a controller's field, a click method or a component type; "[i]" picks one of several.</summary>
    public sealed record Named(string Name) : BriefSubject
    {
        public override string ToString() => $"`{Name}`";
    }

    public sealed record HintBox(int Index) : BriefSubject
    {
        public override string ToString() => $"hint box {Index}";
    }

    public sealed record WayTo(int Stage) : BriefSubject
    {
        public override string ToString() => $"the way to {Stage}";
    }
}

/// <summary>One place the stage briefs give: the doc's line, the stage, what is placed, and where (several places for a row of objects).</summary>
public sealed record BriefPosition(int Line, int Stage, BriefSubject Subject, IReadOnlyList<Vector2> At);

/// <summary>
/// Reads the places of the stage briefs in the world doc. A brief's sentence places an object when a
/// name in backticks, or a bracket that opens with one, stands right before "at (x, y)"; a row of
/// objects takes a list "at (x, y), (x, y) and (x, y)". On the "Ways out:" line each "at (x, y) to N"
/// places the way to stage N, on the "Hint boxes:" line each "box N (...) at (x, y)" places that box.
/// Every other position is of a fixed part that the background draws, which no data holds.
/// </summary>
public static partial class BriefPositions
{
    private const string Point = @"\((-?\d+(?:\.\d+)?), (-?\d+(?:\.\d+)?)\)";
    private const string PointList = Point + @"(?:(?:, | and )" + Point + ")*";

    [GeneratedRegex(@"^### Stage (\d+):")]
    private static partial Regex StageHeading();

    [GeneratedRegex(@"at " + PointList + @" to (\d+)")]
    private static partial Regex WayPlace();

    [GeneratedRegex(@"box (\d+) \([^)]*\) at " + PointList)]
    private static partial Regex HintBoxPlace();

    // The name right before "at", bare or opening a bracket; the bracket may hold "[0] a lamp" and the like.
    [GeneratedRegex(@"(?:`([^`]+)` |\(`([^`]+)`(?:[^()]|\([^()]*\)|\[[^\]]*\])*\) )at " + PointList)]
    private static partial Regex NamedPlace();

    [GeneratedRegex(Point)]
    private static partial Regex OnePoint();

    /// <summary>The places given under "## Stage art briefs", line numbers counted from 1.</summary>
    public static IReadOnlyList<BriefPosition> Read(IReadOnlyList<string> lines)
    {
        var found = new List<BriefPosition>();
        int? stage = null;
        var inBriefs = false;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                inBriefs = line == "## Stage art briefs";
                stage = null;
                continue;
            }
            if (!inBriefs)
            {
                continue;
            }
            if (StageHeading().Match(line) is { Success: true } heading)
            {
                stage = int.Parse(heading.Groups[1].Value, CultureInfo.InvariantCulture);
                continue;
            }
            if (stage is not { } id)
            {
                continue;
            }
            int lineNumber = i + 1;
            if (line.StartsWith("Ways out:", StringComparison.Ordinal))
            {
                found.AddRange(WayPlace().Matches(line).Select(m => new BriefPosition(lineNumber, id,
                    new BriefSubject.WayTo(int.Parse(m.Groups[5].Value, CultureInfo.InvariantCulture)), Points(m.Value))));
            }
            else if (line.StartsWith("Hint boxes:", StringComparison.Ordinal))
            {
                found.AddRange(HintBoxPlace().Matches(line).Select(m => new BriefPosition(lineNumber, id,
                    new BriefSubject.HintBox(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)), Points(m.Value[m.Value.IndexOf(") at ", StringComparison.Ordinal)..]))));
            }
            else
            {
                found.AddRange(NamedPlace().Matches(line).Select(m => new BriefPosition(lineNumber, id,
                    new BriefSubject.Named(m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value),
                    Points(m.Value[m.Value.LastIndexOf(" at ", StringComparison.Ordinal)..]))));
            }
        }
        return found;
    }

    private static List<Vector2> Points(string text) =>
        [.. OnePoint().Matches(text).Select(m => new Vector2(
            float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture),
            float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)))];
}
