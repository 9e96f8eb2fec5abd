using System.Globalization;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Resources;
using Quillfen.Vesk1;
using YamlDotNet.RepresentationModel;

namespace Drossmoor.Headless;

/// <summary>
/// One way out of a stage, as the stage map lists it. <see cref="Click"/> names the handler of a way
/// whose click passes no stage id (the gate, a door its stage controller opens); <see cref="OpenedBy"/>
/// the handler of what must be clicked first to show a way that is hidden on every visit (a shutter).
/// </summary>
internal sealed record StageExit(int From, int Target, string Kind, string? GatedBy, string? Click = null, string? OpenedBy = null)
{
    /// <summary>The gate as read, or null for an open way or one whose gate does not parse (<see cref="GateProblem"/>).</summary>
    public RecordCondition? Gate { get; init; }

    /// <summary>What is wrong with the written gate, with the map's file and line; null when it parses.</summary>
    public string? GateProblem { get; init; }

    /// <summary>The line of the map that lists the way.</summary>
    public int Line { get; init; }

    /// <summary>Whether the way can be taken; a gate that does not parse stops the script rather than guess.</summary>
    public bool IsOpen(UserStatus status, bool cleared) =>
        GatedBy is null || (Gate ?? throw new ScriptFailure(GateProblem!)).Holds(status, cleared);

    public override string ToString() =>
        $"{From} -> {Target} ({Kind}{(GatedBy is null ? "" : ", gated by " + GatedBy)})";
}

/// <summary>
/// The map of the stages (data/vesk1/world/stages.yaml: each stage id with its exits
/// {target, kind, gated_by, and click for a way whose handler passes no stage id}) and the shortest way between two stages over it.
/// </summary>
internal sealed class StageRoutes
{
    public const string Resource = "vesk1/world/stages";

    private readonly Dictionary<int, List<StageExit>> exits;

    private readonly Dictionary<int, int> lines;

    private StageRoutes(Dictionary<int, List<StageExit>> exits, Dictionary<int, int> lines, Dictionary<int, int> hintBoxes, Dictionary<int, string> controllers)
    {
        this.exits = exits;
        this.lines = lines;
        HintBoxes = hintBoxes;
        Controllers = controllers;
    }

    /// <summary>The controller class of each stage that has one, as the map names it.</summary>
    public IReadOnlyDictionary<int, string> Controllers { get; }

    /// <summary>The stage each hint box stands on, by box number, as the map lists them.</summary>
    public IReadOnlyDictionary<int, int> HintBoxes { get; }

    public static StageRoutes Load(ResourceStore resources)
    {
        if (!resources.Exists(Resource, ResourceStore.TemplateExtension))
        {
            throw new ScriptFailure($"not available: there is no stage map ({Resource}{ResourceStore.TemplateExtension})");
        }
        var file = Path.GetRelativePath(resources.DataRoot, resources.FullPath(Resource, ResourceStore.TemplateExtension));
        var root = resources.Documents.ReadRootMapping(file, resources.LoadText(Resource, ResourceStore.TemplateExtension));
        var stages = TemplateParser.TryGet(root, "stages") as YamlMappingNode ?? root;
        var map = new Dictionary<int, List<StageExit>>();
        var boxes = new Dictionary<int, int>();
        var controllers = new Dictionary<int, string>();
        var lines = new Dictionary<int, int>();
        foreach (var (key, value) in stages.Children)
        {
            var from = Number(file, key);
            lines[from] = TemplateParser.Line(key);
            if (value is YamlMappingNode named && TemplateParser.TryGet(named, "controller") is YamlScalarNode { Value: { Length: > 0 } controller } && controller != "none")
            {
                controllers[from] = controller;
            }
            if (value is YamlMappingNode stage && TemplateParser.TryGet(stage, "hint_boxes") is YamlSequenceNode placed)
            {
                foreach (var box in placed.Children.OfType<YamlMappingNode>())
                {
                    if (TemplateParser.TryGet(box, "box") is { } number)
                    {
                        boxes[Number(file, number)] = from;
                    }
                }
            }
            var list = value is YamlMappingNode m ? TemplateParser.TryGet(m, "exits") : value;
            map[from] = list switch
            {
                null => [],
                YamlSequenceNode seq => seq.Children.Select(e => Exit(file, from, e)).ToList(),
                _ => throw new DataException(file, TemplateParser.Line(list), $"stage {from}", "exits must be a list"),
            };
        }
        return new StageRoutes(map, lines, boxes, controllers);
    }

    /// <summary>The stage ids the map lists.</summary>
    public IEnumerable<int> Stages => exits.Keys;

    /// <summary>The line of the map that lists a stage, 1 for one it does not list.</summary>
    public int LineOf(int stage) => lines.GetValueOrDefault(stage, 1);

    /// <summary>The ways out of a stage, as the map lists them; none for a stage it does not list.</summary>
    public IReadOnlyList<StageExit> ExitsOf(int stage) => exits.GetValueOrDefault(stage) ?? [];

    /// <summary>Exits that lead to a stage the map does not list, ways listed twice, and gates that do not parse.</summary>
    public IEnumerable<string> Problems()
    {
        var all = exits.Values.SelectMany(list => list).ToList();
        var twice = exits.Values.SelectMany(list => list.GroupBy(e => (e.Target, e.Kind, e.GatedBy, e.Click, e.OpenedBy)).Where(g => g.Count() > 1))
            .Select(g => $"{MapFile}:{g.ElementAt(1).Line}: stage {g.First().From}: the way {g.First()} is listed again (first at line {g.First().Line})");
        return all.Where(e => !exits.ContainsKey(e.Target))
            .Select(e => $"{MapFile}:{e.Line}: the way {e} leads to a stage that is not listed")
            .Concat(twice)
            .Concat(all.Select(e => e.GateProblem).OfType<string>());
    }

    private static string MapFile => Resource + ResourceStore.TemplateExtension;

    /// <summary>
    /// The exits to take, in order, from one stage to another over the fewest moves, leaving out the
    /// ways whose gate <paramref name="isOpen"/> says is shut.
    /// </summary>
    public List<StageExit> Route(int from, int to, Func<StageExit, bool>? isOpen = null)
    {
        var cameBy = new Dictionary<int, StageExit>();
        var queue = new Queue<int>([from]);
        var seen = new HashSet<int> { from };
        while (queue.TryDequeue(out var stage))
        {
            if (stage == to)
            {
                var route = new List<StageExit>();
                for (var at = to; at != from; at = cameBy[at].From)
                {
                    route.Add(cameBy[at]);
                }
                route.Reverse();
                return route;
            }
            foreach (var exit in exits.GetValueOrDefault(stage) ?? [])
            {
                if ((isOpen is null || isOpen(exit)) && seen.Add(exit.Target))
                {
                    cameBy[exit.Target] = exit;
                    queue.Enqueue(exit.Target);
                }
            }
        }
        throw new ScriptFailure(exits.ContainsKey(from)
            ? $"the stage map has no open way from stage {from} to stage {to}"
            : $"the stage map does not list stage {from}");
    }

    private static StageExit Exit(string file, int from, YamlNode node)
    {
        string problem = "";
        if (node is not YamlMappingNode map || TemplateParser.TryGet(map, "target") is not { } target)
        {
            throw new DataException(file, TemplateParser.Line(node), $"stage {from}", "an exit is {target, kind, gated_by}");
        }
        var kind = TemplateParser.TryGet(map, "kind") is { } k ? TemplateParser.Scalar(file, k, $"stage {from}") : "arrow";
        var gate = TemplateParser.TryGet(map, "gated_by") is YamlScalarNode { Value: { Length: > 0 } g } && g is not ("none" or "null" or "~") ? g : null;
        var condition = gate is null ? null : RecordCondition.Parse(gate, out problem);
        var click = TemplateParser.TryGet(map, "click") is { } c ? TemplateParser.Scalar(file, c, $"stage {from}") : null;
        var openedBy = TemplateParser.TryGet(map, "opened_by") is { } o ? TemplateParser.Scalar(file, o, $"stage {from}") : null;
        return new StageExit(from, Number(file, target), kind, gate, click, openedBy)
        {
            Gate = condition,
            Line = TemplateParser.Line(map),
            GateProblem = gate is not null && condition is null ? $"{file}:{TemplateParser.Line(map)}: stage {from}: gated_by: {problem}" : null,
        };
    }

    private static int Number(string file, YamlNode node)
    {
        var text = TemplateParser.Scalar(file, node, "");
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new DataException(file, TemplateParser.Line(node), "", $"'{text}' is not a stage id");
    }
}
