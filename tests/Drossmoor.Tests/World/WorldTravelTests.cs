using System.Globalization;
using Drossmoor.Tests.Screens;
using YamlDotNet.RepresentationModel;

namespace Drossmoor.Tests.World;

/// <summary>The whole world walked through real clicks, with the gated ways opened in the record.</summary>
public sealed class WorldTravelTests
{
    // The gate is opened by hand, since its stage is already built when the script starts; every other
    // gate of the stage map is held open in the record, except the two that only open by closing another way.
    private const string OpenGates = """
        click OnClickTree
        click ClickItem 1
        answer yes
        select 1
        click OnClickUnlock
        set west_tower_open true
        set grave_moved true
        set eye_sensor_clear true
        set west_tower_ladder_expand true
        set west_tower_4f_grill_door_opened true
        set locking_bar_set 0
        set gear_lever_on false
        set break_bridge_rope false
        """;

    private static IReadOnlyList<int> OrdinaryStages()
    {
        var yaml = new YamlStream();
        yaml.Load(new StringReader(File.ReadAllText(Path.Combine(TestEngine.DataRoot, "vesk1", "world", "stages.yaml"))));
        var stages = (YamlMappingNode)((YamlMappingNode)yaml.Documents[0].RootNode)["stages"];
        return stages.Children.Keys.Select(k => int.Parse(((YamlScalarNode)k).Value!, CultureInfo.InvariantCulture)).Order().ToList();
    }

    [Fact]
    public void Every_stage_can_be_walked_to_from_the_gate()
    {
        // The endings (50 and on) are entered only by the game itself.
        var stages = OrdinaryStages().Where(id => id < 50).ToList();
        Assert.Equal(49, stages.Count);

        // Past the broken ladder bridge the east tower's top leads up to the belfry instead of back to the roof.
        var beforeTheBridge = stages.Where(id => id != 46);
        var script = "title new\n" + OpenGates + "\n"
            + string.Concat(beforeTheBridge.Select(id => $"travel {id}\nexpect stage {id}\n"))
            + "set break_bridge_rope true\ntravel 46\nexpect stage 46\n";

        var game = new ScreenFixture();
        game.Engine.Scenes.LoadSceneNow(0);
        var result = game.Driver.RunText(script, "world travel");
        Assert.True(result.Passed, result.ToString());
    }
}
