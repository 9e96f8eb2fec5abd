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
    public static IEnumerable<string> Problems(Engine engine, string scenePath, StageRoutes? map)
    {
        var problems = new List<string>();
        var built = engine.Templates.Get(scenePath).Children.Select(root => TemplateBuilder.Build(engine, root.AsScopeRoot())).ToList();
        var sceneFile = scenePath + ResourceStore.TemplateExtension;
        foreach (var table in built.SelectMany(root => root.GetComponentsInChildren<StageTemplateManager>()))
        {
            var where = $"{sceneFile}: {table.GameObject.Path}: StageTemplateManager.pfObject";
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
                problems.AddRange(ArrowProblems(engine, template, id, table.pfObject, map, scenePath));
            }
            if (map is not null)
            {
                problems.AddRange(map.Stages.Where(id => !table.pfObject.ContainsKey(id)).Order()
                    .Select(id => $"{MapFile}: stage {id}: has no template in the stage table of {sceneFile}"));
                problems.AddRange(table.pfObject.Keys.Where(id => !map.Stages.Contains(id)).Order()
                    .Select(id => $"{where}[{id}]: the stage map does not list this stage"));
            }
        }
        if (built.Any(root => root.GetComponentsInChildren<InventoryController>().Any()))
        {
            var objects = built.SelectMany(root => root.SelfAndDescendants()).ToList();
            for (int slot = 1; slot <= InventoryController.max_item_count; slot++)
            {
                var tag = Tags.ItemSlot(slot);
                if (objects.FirstOrDefault(o => o.Tag == tag) is not { } found)
                {
                    problems.Add($"{sceneFile}: no object is tagged '{tag}': the inventory finds its slot {slot} by that tag");
                }
                else if (found.Find(InventoryController.ThumbChild) is null)
                {
                    problems.Add($"{sceneFile}: {found.Path}: has no child '{InventoryController.ThumbChild}', where the inventory shows the item");
                }
            }
        }
        return problems;
    }

    private static string MapFile => StageRoutes.Resource + ResourceStore.TemplateExtension;

    private static string StageFileName(int id) => $"stage_{id:00}";

    private static IEnumerable<string> ArrowProblems(Engine engine, ObjectTemplate stage, int id,
        Dictionary<int, ObjectTemplate> table, StageRoutes? map, string scenePath)
    {
        var arrows = new Dictionary<int, (string Path, bool Shown)>();
        foreach (var binding in TemplateBuilder.Build(engine, stage).GetComponentsInChildren<ClickBinding>())
        {
            if (binding.OnClick is { Target: IWayOut, ArgumentKind: CallArgumentKind.Int } call)
            {
                if (!table.ContainsKey(call.IntArgument))
                {
                    yield return $"{stage.File}: {binding.GameObject.Path}: leads to stage {call.IntArgument}, which has no template in the stage table of {scenePath}";
                }
                arrows.TryAdd(call.IntArgument, (binding.GameObject.Path, binding.GameObject.ActiveInHierarchy));
            }
        }
        if (map is null || !map.Stages.Contains(id))
        {
            yield break;
        }
        // A way listed twice is the map's own problem (StageRoutes.Problems); the first one stands here.
        var mapped = map.ExitsOf(id).Where(exit => exit.Click is null).GroupBy(exit => exit.Target).ToDictionary(g => g.Key, g => g.First());
        foreach (var (target, (path, shown)) in arrows)
        {
            if (!mapped.TryGetValue(target, out var exit))
            {
                yield return $"{stage.File}: {path}: leads to stage {target}, a way the stage map ({MapFile}) does not list for stage {id}";
            }
            else if (!shown && exit is { GatedBy: null, OpenedBy: null })
            {
                yield return $"{MapFile}:{exit.Line}: stage {id}: the way to stage {target} is hidden when the stage opens ({stage.File}: {path}), "
                    + "but the map neither gates it (gated_by) nor names what shows it (opened_by)";
            }
        }
        foreach (var (target, exit) in mapped.Where(way => !arrows.ContainsKey(way.Key)).OrderBy(way => way.Key))
        {
            yield return $"{MapFile}:{exit.Line}: stage {id}: lists a way to stage {target} that {stage.File} has no arrow or door for";
        }
    }
}
