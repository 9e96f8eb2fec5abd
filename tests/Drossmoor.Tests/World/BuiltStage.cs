using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;
using Quillfen.Vesk1;
using YamlDotNet.RepresentationModel;

namespace Drossmoor.Tests.World;

/// <summary>
/// A stage built from its template the way the game builds it (includes merged, references bound),
/// asked where the things a brief names stand in the world, and on which line of its file each is authored.
/// </summary>
public sealed partial class BuiltStage
{
    private readonly GameObject root;
    private readonly BuildReport report;
    private readonly Dictionary<string, int> authoredLines;

    private BuiltStage(string file, GameObject root, BuildReport report, Dictionary<string, int> authoredLines)
    {
        File = file;
        this.root = root;
        this.report = report;
        this.authoredLines = authoredLines;
    }

    /// <summary>The stage's file, relative to the data folder's parent ("data/vesk1/stages/...").</summary>
    public string File { get; }

    /// <summary>Stage <paramref name="id"/> under <paramref name="dataRoot"/>, or null when no stage_NN file exists.</summary>
    public static BuiltStage? Load(Engine engine, string dataRoot, int id)
    {
        var name = $"stage_{id:00}.yaml";
        var stagesFolder = Path.Combine(dataRoot, "vesk1", "stages");
        var path = Directory.Exists(stagesFolder)
            ? Directory.EnumerateFiles(stagesFolder, name, SearchOption.AllDirectories).SingleOrDefault()
            : null;
        if (path is null)
        {
            return null;
        }
        var relative = Path.GetRelativePath(dataRoot, path).Replace('\\', '/');
        var report = new BuildReport();
        var built = TemplateBuilder.Build(engine, engine.Templates.Get(relative[..^".yaml".Length]), report);
        var stream = new YamlStream();
        stream.Load(new StringReader(System.IO.File.ReadAllText(path)));
        var lines = new Dictionary<string, int>();
        CollectLines((YamlMappingNode)stream.Documents[0].RootNode, "", lines);
        return new BuiltStage("data/" + relative, built, report, lines);
    }

    /// <summary>The objects the subject names, in order, or a reason why it names none.</summary>
    public (IReadOnlyList<GameObject> Objects, string? Problem) Find(BriefSubject subject) => subject switch
    {
        BriefSubject.HintBox box => Some(Objects().Where(o => o.GetComponent<HintBoxController>() is { } hint && hint.nHintIndex == box.Index).ToList(),
            $"no object has HintBoxController nHintIndex {box.Index}"),
        BriefSubject.WayTo way => Some(Objects().Where(o => LeadsTo(o, way.Stage)).ToList(), $"no arrow or door leads to {way.Stage}"),
        BriefSubject.Named named => FindNamed(named.Name),
        _ => throw new ArgumentOutOfRangeException(nameof(subject)),
    };

    /// <summary>"file:line" where the object is authored in the stage's file (its position line when it has one).</summary>
    public string Place(GameObject built)
    {
        if (authoredLines.TryGetValue(built.Path, out var line))
        {
            return $"{File}:{line}";
        }
        return report.OriginOf(built) is { } origin ? $"data/{origin.File}:{origin.Line}" : File;
    }

    /// <summary>The path of an object from the stage's root, as the YAML nests it.</summary>
    public string PathOf(GameObject built) => built.Path.Contains('/') ? built.Path[(built.Path.IndexOf('/') + 1)..] : built.Path;

    /// <summary>Every object of the stage, its root first.</summary>
    public IEnumerable<GameObject> Objects() => root.SelfAndDescendants();

    private static (IReadOnlyList<GameObject>, string?) Some(List<GameObject> found, string otherwise) =>
        found.Count > 0 ? (found, null) : (found, otherwise);

    private static bool LeadsTo(GameObject candidate, int stage) =>
        candidate.GetComponents<ClickBinding>().Any(click =>
            click.OnClick is { Target: IWayOut, ArgumentKind: CallArgumentKind.Int } call && call.IntArgument == stage);

    [GeneratedRegex(@"^(.*)\[(\d+)\]$")]
    private static partial Regex Indexed();

    // A name is tried as an object's path or name, then as a field some component holds objects in,
    // then as a click method, then as a component type: the forms the briefs use, most specific first.
    private (IReadOnlyList<GameObject>, string?) FindNamed(string name)
    {
        int? index = null;
        if (Indexed().Match(name) is { Success: true } indexed)
        {
            name = indexed.Groups[1].Value;
            index = int.Parse(indexed.Groups[2].Value, CultureInfo.InvariantCulture);
        }
        List<GameObject?> found = name.Contains('/') && root.Find(name) is { } byPath ? [byPath] : [.. Objects().Where(o => o.Name == name)];
        if (found.Count == 0)
        {
            // A field's list keeps its empty places, so that "[i]" counts as the field does.
            found = [.. Objects().SelectMany(o => o.Components).SelectMany(c => Referenced(c, name))];
        }
        if (found.Count == 0)
        {
            found = [.. Objects().Where(o => o.GetComponents<ClickBinding>().Any(click => click.OnClick?.Method.Name == name))];
        }
        if (found.Count == 0)
        {
            found = [.. Objects().Where(o => o.Components.Any(c => c.GetType().Name == name))];
        }
        if (found.Count == 0)
        {
            return ([], "names no object, field, click method or component of the stage");
        }
        if (index is { } i)
        {
            return i < found.Count && found[i] is { } picked ? ([picked], null) : ([], $"holds no object at [{i}]");
        }
        return ([.. found.OfType<GameObject>().Distinct()], null);
    }

    private static IEnumerable<GameObject?> Referenced(Component component, string field)
    {
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase;
        var type = component.GetType();
        object? value = type.GetField(field, Public) is { } f ? f.GetValue(component)
            : type.GetProperty(field, Public) is { } p && p.GetIndexParameters().Length == 0 ? p.GetValue(component)
            : null;
        return value switch
        {
            GameObject one => [one],
            Component other => [other.GameObject],
            IEnumerable many and not string => many.Cast<object?>().Select(v => v switch
            {
                GameObject o => o,
                Component c => c.GameObject,
                _ => null,
            }),
            _ => [],
        };
    }

    // Built objects' paths are the names from the root down, so the file's lines are keyed the same way.
    private static void CollectLines(YamlMappingNode node, string parentPath, Dictionary<string, int> lines)
    {
        var name = TemplateParser.TryGet(node, "name") is YamlScalarNode { Value: { } n } ? n : null;
        if (name is null && TemplateParser.TryGet(node, "template") is YamlScalarNode { Value: { } included })
        {
            name = Path.GetFileName(included);
        }
        name ??= "object";
        var path = parentPath.Length == 0 ? name : $"{parentPath}/{name}";
        var position = node.Children.Keys.FirstOrDefault(k => k is YamlScalarNode { Value: "position" });
        lines.TryAdd(path, position is null ? TemplateParser.Line(node) : TemplateParser.Line(position));
        if (TemplateParser.TryGet(node, "children") is YamlSequenceNode children)
        {
            foreach (var child in children.OfType<YamlMappingNode>())
            {
                CollectLines(child, path, lines);
            }
        }
    }
}
