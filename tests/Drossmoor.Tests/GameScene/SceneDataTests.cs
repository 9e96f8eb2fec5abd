/*
 * Checks authored data against the code that consumes it. One test compares the ids in stages.yaml
 * with the stage templates the loaded scene holds, one instantiates a HUD with no fields filled in
 * and expects a refusal, and one opens a dialog per case and reads the one-shot sounds recorded by
 * a headless audio device.
 */
using Xunit;
using Drossmoor.Platform.Audio;
using Quillfen.Vesk1;
using YamlDotNet.RepresentationModel;

namespace Drossmoor.Tests.GameScene;

/// <summary>The authored game scene against the stage map and the sound table.</summary>
public sealed class SceneDataTests
{
    [Fact]
    public void Every_stage_of_the_map_has_its_template_and_no_template_lies_outside_the_map()
    {
        var scene = GameSceneFixture.Start([0, 1]);
        // The table has to be read after this load, because it is compared with the whole stage
        // map and not with the two ids given to the fixture.
        scene.Engine.Scenes.LoadSceneNow(1);
        var table = StageTemplateManager.Instance.pfObject;

        var stream = new YamlStream();
        stream.Load(new StringReader(File.ReadAllText(Path.Combine(TestEngine.DataRoot, "vesk1", "world", "stages.yaml"))));
        var stages = (YamlMappingNode)((YamlMappingNode)stream.Documents[0].RootNode).Children[new YamlScalarNode("stages")];
        var ids = stages.Children.Keys.Select(k => int.Parse(((YamlScalarNode)k).Value!, System.Globalization.CultureInfo.InvariantCulture)).ToHashSet();

        // Both sides are sorted because neither a set nor dictionary keys promise an order;
        // equality then fails on an absent template as well as on a surplus one.
        Assert.Equal(ids.Order(), table.Keys.Order());
        Assert.All(ids, id => Assert.Equal("stage", table[id].Tag));
    }

    [Fact]
    public void A_HUD_missing_its_templates_or_objects_is_refused_with_the_fields_named()
    {
        var scene = GameSceneFixture.Start([0, 1]);
        var root = Drossmoor.Platform.Data.TemplateParser.ReadRootMapping("hud.yaml", "name: HUD\ntag: ui\ncomponents:\n  - UIController: {}\n");
        var template = Drossmoor.Platform.Data.TemplateParser.ParseObject("hud.yaml", "test/hud", root, "", true, scene.Engine.Templates.Get);

        // Parsing happens outside the Throws, so the bare template must parse and the refusal must
        // come from Instantiate.
        var error = Assert.Throws<Drossmoor.Platform.Data.DataException>(() => scene.Engine.Instantiate(template));

        Assert.Contains("hud.yaml", error.Message, StringComparison.Ordinal);
        // One exception has to name all eight fields, so the check may not stop at the first gap.
        foreach (var field in new[] { "pfGirlInfo", "pfWarnInfo", "pfExitInfo", "pfHintConfirm", "pfMenuInfo", "pfTips", "goIntercept", "goMenuButton" })
        {
            Assert.Contains(field, error.Message, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("warn", 94)]
    [InlineData("hint", 46)]
    [InlineData("notice", 95)]
    [InlineData("item", 11)]
    [InlineData("menu", 67)]
    [InlineData("quit", -1)]
    [InlineData("girl", -1)]
    public void Each_dialog_plays_its_own_cue(string which, int cue)
    {
        var audio = new HeadlessAudioDevice();
        var scene = GameSceneFixture.Start([0, 1], audio: audio);
        int before = audio.Events.Count;

        switch (which)
        {
            case "warn": scene.UI.ShowWarnInfoDialog(null, null); break;
            case "hint": scene.UI.ShowHintConfirmDialog(null, null); break;
            case "notice": scene.UI.ShowNoticeInfoDialog("x"); break;
            case "item": scene.UI.ShowItemInfoDialog(scene.Stage!, Item.MATCH); break;
            case "menu": scene.UI.ShowMenuInfoDialog(); break;
            case "quit": scene.UI.ShowQuitInfoDialog(null, null); break;
            default: scene.UI.ShowGirlInfoDialog(0, null); break;
        }

        // Events up to the count taken before the dialog opened are skipped, so sounds from
        // starting the scene don't count.
        var played = audio.Events.Skip(before).Where(e => e.Kind == AudioEventKind.OneShot).Select(e => e.Clip).ToList();
        // A cue of -1 marks a dialog that must stay silent; other values index acAudio.
        if (cue < 0)
        {
            Assert.Empty(played);
        }
        else
        {
            Assert.Equal([AudioManager.Instance.acAudio[cue]], played);
        }
    }
}
