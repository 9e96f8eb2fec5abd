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
        var root = TemplateParser.ReadRootMapping(scene, engine.Resources.LoadText(scene, ".yaml"));
        var table = Find(root) ?? throw new DataException($"{scene}: the game scene has no StageTemplateManager with its pfObject table");
        var ids = new HashSet<int>();
        for (int id = 0; id < table.Children.Count; id++)
        {
            if (table.Children[id] is YamlScalarNode { Value: { Length: > 0 } path } && path != "~" && path != "null")
            {
                ids.Add(id);
            }
        }
        return ids;
    }

    private static YamlSequenceNode? Find(YamlNode node)
    {
        switch (node)
        {
            case YamlMappingNode mapping:
                foreach (var (key, value) in mapping.Children)
                {
                    if (key is YamlScalarNode { Value: nameof(StageTemplateManager) } && value is YamlMappingNode fields
                        && TemplateParser.TryGet(fields, nameof(StageTemplateManager.pfObject)) is YamlSequenceNode table)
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
