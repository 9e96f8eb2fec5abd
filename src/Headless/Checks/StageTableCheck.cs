using Drossmoor.Platform.Data;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Resources;
using Drossmoor.Platform.Scene;
using Quillfen.Vesk1;

namespace Drossmoor.Headless;

/// <summary>
/// The stage table of a scene against the stages themselves and the stage map: each id holds its own
/// stage's template (stage_NN), every stage id the code changes to has one, every arrow leads to a
/// stage in the table, and the map's arrows are exactly the stages' arrows. The inventory's slots are
/// found by their tags and their "Thumb" child, so those must be in the scene too.
/// </summary>
internal static class StageTableCheck
{
    /// <summary>The problems of one scene; its builds go into <paramref name="report"/>, which also tells each object's line.</summary>
    public static IEnumerable<string> Problems(Engine engine, string scenePath, StageRoutes? map, BuildReport report)
    {
        var problems = new List<string>();
        var built = DataValidator.BuildScene(engine, scenePath, report).Select(root => root.Root).ToList();
        var sceneFile = scenePath + ResourceStore.TemplateExtension;
        // A table whose binding failed is reported as that; what it then lacks is no further problem.
        foreach (var table in built.SelectMany(root => root.GetComponentsInChildren<StageTemplateManager>()).Where(report.IsComplete))
        {
            var where = $"{report.Place(table.GameObject, sceneFile, nameof(StageTemplateManager), nameof(table.pfObject))}: StageTemplateManager.pfObject";
            var missing = StageId.All.Where(id => !table.pfObject.ContainsKey(id)).ToArray();
            if (missing.Length > 0)
            {
                problems.Add($"{where}: has no template for stage {string.Join(", ", missing)}, which the game changes to");
            }
            foreach (var (id, template) in table.pfObject.OrderBy(entry => entry.Key))
            {
                if (Path.GetFileName(template.ResourcePath) != StageFileName(id))
                {
                    problems.Add($"{where}[{id}]: is {template.ResourcePath}, not the template of stage {id} ({StageFileName(id)})");
                    continue;
                }
                problems.AddRange(ArrowProblems(engine, template, id, table.pfObject, map, scenePath, report));
            }
            if (map is not null)
            {
                problems.AddRange(map.Stages.Where(id => !table.pfObject.ContainsKey(id)).Order()
                    .Select(id => $"{MapFile}:{map.LineOf(id)}: stage {id}: has no template in the stage table of {sceneFile}"));
                problems.AddRange(table.pfObject.Keys.Where(id => !map.Stages.Contains(id)).Order()
                    .Select(id => $"{where}[{id}]: the stage map does not list this stage"));
            }
        }
        if (built.Any(root => root.GetComponentsInChildren<InventoryController>().Any()))
        {
            var objects = built.SelectMany(root => root.SelfAndDescendants()).ToList();
            var sceneLine = engine.Templates.Get(scenePath).Line;
            for (int slot = 1; slot <= InventoryController.max_item_count; slot++)
            {
                var tag = Tags.ItemSlot(slot);
                if (objects.FirstOrDefault(o => o.Tag == tag) is not { } found)
                {
                    problems.Add($"{sceneFile}:{sceneLine}: no object is tagged '{tag}': the inventory finds its slot {slot} by that tag");
                }
                else if (found.Find(InventoryController.ThumbChild) is null)
                {
                    problems.Add($"{report.Place(found, sceneFile)}: has no child '{InventoryController.ThumbChild}', where the inventory shows the item");
                }
            }
        }
        return problems;
    }

    private static string MapFile => StageRoutes.Resource + ResourceStore.TemplateExtension;

    private static string StageFileName(int id) => $"stage_{id:00}";

    private static IEnumerable<string> ArrowProblems(Engine engine, ObjectTemplate stage, int id,
        Dictionary<int, ObjectTemplate> table, StageRoutes? map, string scenePath, BuildReport report)
    {
        var arrows = new Dictionary<int, (string Place, bool Shown)>();
        foreach (var binding in TemplateBuilder.Build(engine, stage, report).GetComponentsInChildren<ClickBinding>())
        {
            if (binding.OnClick is { Target: IWayOut, ArgumentKind: CallArgumentKind.Int } call)
            {
                var place = report.Place(binding.GameObject, stage.File, nameof(ClickBinding), "onClick");
                if (!table.ContainsKey(call.IntArgument))
                {
                    yield return $"{place}: leads to stage {call.IntArgument}, which has no template in the stage table of {scenePath}";
                }
                arrows.TryAdd(call.IntArgument, (place, binding.GameObject.ActiveInHierarchy));
            }
        }
        if (map is null || !map.Stages.Contains(id))
        {
            yield break;
        }
        // A way listed twice is the map's own problem (StageRoutes.Problems); the first one stands here.
        var mapped = map.ExitsOf(id).Where(exit => exit.Click is null).GroupBy(exit => exit.Target).ToDictionary(g => g.Key, g => g.First());
        foreach (var (target, (place, shown)) in arrows)
        {
            if (!mapped.TryGetValue(target, out var exit))
            {
                yield return $"{place}: leads to stage {target}, a way the stage map ({MapFile}) does not list for stage {id}";
            }
            else if (!shown && exit is { GatedBy: null, OpenedBy: null })
            {
                yield return $"{MapFile}:{exit.Line}: stage {id}: the way to stage {target} is hidden when the stage opens ({place}), "
                    + "but the map neither gates it (gated_by) nor names what shows it (opened_by)";
            }
        }
        foreach (var (target, exit) in mapped.Where(way => !arrows.ContainsKey(way.Key)).OrderBy(way => way.Key))
        {
            yield return $"{MapFile}:{exit.Line}: stage {id}: lists a way to stage {target} that {stage.File} has no arrow or door for";
        }
    }
}
