using System.Globalization;
using System.Numerics;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Tests.World;

/// <summary>One place the world doc gives that the stage's data does not hold.</summary>
public sealed record BriefMismatch(BriefPosition Doc, string Message);

/// <summary>
/// The places of the stage briefs against the stages' data: each placed object must be where its
/// stage's template puts it in the world, parents' moves, turns and scales included.
/// </summary>
public static class BriefPositionCheck
{
    // The briefs give whole units; the data may hold halves and the odd fraction a parent's scale leaves.
    private const float Tolerance = 0.5f;

    /// <summary>Every mismatch of <paramref name="docLines"/> (the doc, named <paramref name="docName"/> in messages) against the stages under <paramref name="dataRoot"/>.</summary>
    public static IReadOnlyList<BriefMismatch> Mismatches(string docName, IReadOnlyList<string> docLines, Engine engine, string dataRoot)
    {
        var mismatches = new List<BriefMismatch>();
        var stages = new Dictionary<int, BuiltStage?>();
        foreach (var place in BriefPositions.Read(docLines))
        {
            var where = $"{docName}:{place.Line}: {Describe(place)}";
            if (!stages.TryGetValue(place.Stage, out var stage))
            {
                stage = stages[place.Stage] = BuiltStage.Load(engine, dataRoot, place.Stage);
            }
            if (stage is null)
            {
                mismatches.Add(new(place, $"{where}: the data has no stage_{place.Stage:00}.yaml"));
                continue;
            }
            var (objects, problem) = stage.Find(place.Subject);
            if (problem is not null)
            {
                mismatches.Add(new(place, $"{where}: {problem} in {stage.File}"));
            }
            else if (objects.Count != place.At.Count && place.At.Count != 1)
            {
                mismatches.Add(new(place, $"{where}: names {objects.Count} objects in {stage.File} ({Describe(stage, objects)}); give one place, or one for each"));
            }
            else
            {
                // One place for several objects (a thing's states drawn over each other) holds for all of them.
                var wrong = objects.Select((o, i) => (Object: o, At: place.At[place.At.Count == 1 ? 0 : i]))
                    .Where(pair => !Near(pair.Object.WorldPosition, pair.At)).Select(pair => pair.Object).ToList();
                if (wrong.Count > 0)
                {
                    mismatches.Add(new(place, $"{where}: {string.Join("; ", wrong.Select(o => $"{stage.Place(o)} has {stage.PathOf(o)} at {Format([o.WorldPosition])}"))}"));
                }
            }
        }
        return mismatches;
    }

    private static string Describe(BriefPosition place) => $"stage {place.Stage}: {place.Subject} at {Format(place.At)}";

    private static bool Near(Vector2 data, Vector2 doc) => MathF.Abs(data.X - doc.X) <= Tolerance && MathF.Abs(data.Y - doc.Y) <= Tolerance;

    private static string Describe(BuiltStage stage, IEnumerable<GameObject> objects) =>
        string.Join(", ", objects.Select(o => $"{stage.PathOf(o)} at {Format([o.WorldPosition])}"));

    private static string Format(IEnumerable<Vector2> points) =>
        string.Join(", ", points.Select(p => string.Create(CultureInfo.InvariantCulture, $"({Round(p.X)}, {Round(p.Y)})")));

    private static float Round(float value) => MathF.Round(value, 1);
}
