using System.Globalization;
using System.Runtime.CompilerServices;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;
using YamlDotNet.RepresentationModel;

namespace Quillfen.Vesk1;

/// <summary>
/// Which stage ids the game scene's stage table has a template for, read from the scene's data without
/// building the scene (the title checks stored games before the game scene exists).
/// </summary>
internal static class StageTable
{
    private const int GameScene = 1;

    private static readonly ConditionalWeakTable<Engine, HashSet<int>> Known = [];

    public static bool Has(Engine engine, int stage_id) => Known.GetValue(engine, Read).Contains(stage_id);

    private static HashSet<int> Read(Engine engine)
    {
        var scene = engine.Scenes.ScenePath(GameScene);
        var root = engine.Resources.Documents.ReadRootMapping(scene, engine.Resources.LoadText(scene, ".yaml"));
        var table = Find(root) ?? throw new DataException($"{scene}: the game scene has no StageTemplateManager with its pfObject table");
        // The table is keyed by stage id, or a list whose places are the ids; an empty entry is no stage.
        var entries = table switch
        {
            YamlMappingNode keyed => keyed.Children.Select(pair => (Id: (pair.Key as YamlScalarNode)?.Value, pair.Value)),
            YamlSequenceNode listed => listed.Children.Select((value, id) => (Id: (string?)id.ToString(CultureInfo.InvariantCulture), Value: value)),
            _ => [],
        };
        var ids = new HashSet<int>();
        foreach (var (id, value) in entries)
        {
            if (int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out int stage)
                && value is YamlScalarNode { Value: { Length: > 0 } path } && path != "~" && path != "null")
            {
                ids.Add(stage);
            }
        }
        return ids;
    }

    private static YamlNode? Find(YamlNode node)
    {
        switch (node)
        {
            case YamlMappingNode mapping:
                foreach (var (key, value) in mapping.Children)
                {
                    if (key is YamlScalarNode { Value: nameof(StageTemplateManager) } && value is YamlMappingNode fields
                        && TemplateParser.TryGet(fields, nameof(StageTemplateManager.pfObject)) is { } table)
                    {
                        return table;
                    }
                    if (Find(value) is { } found)
                    {
                        return found;
                    }
                }
                return null;
            case YamlSequenceNode sequence:
                return sequence.Children.Select(Find).FirstOrDefault(found => found is not null);
            default:
                return null;
        }
    }
}
