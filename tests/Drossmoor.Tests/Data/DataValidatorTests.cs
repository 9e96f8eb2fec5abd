/*
 * Runs DataValidator.Check over two folders with opposite expectations: the game's data must give
 * no problem at all, and a folder of deliberately broken fixtures must give each message listed
 * here. The broken folder is checked once, on first use, and the rows of the theory share that one
 * list. Rows search the list by substring, so neither the order of the problems nor extra ones
 * matter.
 */
using Drossmoor.Headless;
using Xunit;

namespace Drossmoor.Tests.Data;

/// <summary>Every authored file loads; and the check finds each kind of authoring error, all in one run.</summary>
public sealed class DataValidatorTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each row, which would otherwise
    /// repeat the whole check. Lazy runs the check once even when threads race for it, and it also
    /// keeps an exception: if the check throws, every row fails with that same exception. The
    /// fixtures are looked up beside the test assembly, so they must be copied to the output
    /// folder.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<string>> BrokenProblems =
        new(() => DataValidator.Check(Path.Combine(AppContext.BaseDirectory, "fixtures", "broken"), TestEngine.Documents));

    /// <summary>
    /// Depends on the data as much as on the code: an edit to a data file alone can make it fail.
    /// </summary>
    [Fact]
    public void EveryDataFileIsSound()
    {
        var problems = DataValidator.Check(TestEngine.DataRoot, TestEngine.Documents);

        // The message carries the whole list, so one failing run shows all there is to mend.
        Assert.True(problems.Count == 0, $"{problems.Count} problem(s) in data/:\n{string.Join("\n", problems)}");
    }

    [Theory]
    [InlineData("unknown_component.yaml:3: unknown_component: unknown component 'NoSuchComponent'")]
    [InlineData("unknown_field.yaml:5: unknown_field/Box: BoxCollider2D has no field 'sise'")]
    [InlineData("two_problems.yaml:6: two_problems/Box: BoxCollider2D has no field 'sise'")]
    [InlineData("two_problems.yaml:9: two_problems/Picture: SpriteRenderer.sprite: missing resource 'vesk1/no_such_picture_either'")]
    [InlineData("two_problems.yaml:10: two_problems/Picture: unknown component 'NoSuchComponentEither'")]
    [InlineData("unknown_method.yaml:4: unknown_method: ClickBinding.onClick: ClickBinding has no method 'HandleClik'")]
    [InlineData("bad_click_argument.yaml:4: bad_click_argument: ClickBinding.onClick: the argument is an int, but ClickBinding has HandleClick()")]
    [InlineData("bad_reference.yaml:3: bad_reference: Toggle.checkmark: no object at 'NoSuchChild'")]
    [InlineData("bad_include.yaml:3: bad_include: missing resource 'vesk1/no_such_template'")]
    [InlineData("missing_picture.yaml:3: missing_picture: SpriteRenderer.sprite: missing resource 'vesk1/no_such_picture'")]
    [InlineData("missing_clip.yaml:3: missing_clip: AudioLoop.loop_clip: missing resource 'vesk1/no_such_sound'")]
    [InlineData("unset_reference.yaml:7: unset_reference/Room: Room_1f_1_Controller: required, but not set: goPhone")]
    [InlineData("bad_condition.yaml:3: bad_condition: ActiveWhenRecord: when: the record has no field 'window_opne'")]
    [InlineData("bad_spot.yaml:3: bad_spot: ItemSpot: position_field: 'window_open' is not a number of the record")]
    [InlineData("missing_child.yaml:4: missing_child: EastTowerEntrance_Controller: finds the child 'tower_entrance/tower_door' of missing_child, which has none by that name")]
    [InlineData("not_a_template.yaml:2: neither a template")]
    [InlineData("scenes.yaml:2: lists 'vesk1/scenes/missing_scene', which is not a file")]
    [InlineData("scenes/only.yaml:9: only/Right: Toggle.checkmark: no object at 'Left'")]
    [InlineData("vesk1/broken_sound.clip.yaml:2: not valid YAML")]
    [InlineData("vesk1/silent.clip.yaml:4: the recipe renders silence")]
    [InlineData("vesk1/broken_motion.anim.yaml:1:")]
    [InlineData("stages/floor3/anim_fan.anim.yaml:2: the code (Quillfen.Vesk1.Room_3f_1_Controller.FanAnim.On) sets the bool 'on', which the controller does not declare")]
    [InlineData("stages/floor3/anim_fan.anim.yaml:2: the transitions wait for the bool 'spin', which the code never sets")]
    [InlineData("stages/floor1/anim_valve.anim.yaml:3: the code (Quillfen.Vesk1.Room_1f_5_Controller.ValveAnim.Role) sets the trigger 'role', which the controller declares as an int")]
    [InlineData("vesk1/world/stages.yaml:10: the way 1 -> 3 (arrow) leads to a stage that is not listed")]
    [InlineData("vesk1/world/stages.yaml:15: stage 2: the way 2 -> 0 (arrow) is listed again (first at line 14)")]
    [InlineData("stages/stage_00.yaml:7: stage_00/arrow_to_nowhere: leads to stage 7, which has no template in the stage table of vesk1/scenes/stages")]
    [InlineData("stages/stage_00.yaml:7: stage_00/arrow_to_nowhere: leads to stage 7, a way the stage map (vesk1/world/stages.yaml) does not list for stage 0")]
    [InlineData("world/stages.yaml:7: stage 0: lists a way to stage 1 that vesk1/stages/stage_00.yaml has no arrow or door for")]
    [InlineData("world/stages.yaml:14: stage 2: the way to stage 0 is hidden when the stage opens (vesk1/stages/stage_02.yaml:9: stage_02/behind_shutter)")]
    [InlineData("scenes/stages.yaml:9: Game: StageTemplateManager.pfObject[1]: is vesk1/stages/stage_00, not the template of stage 1 (stage_01)")]
    [InlineData("scenes/stages.yaml:9: Game: StageTemplateManager.pfObject: has no template for stage 6, 27, 30, 32, 35, 38, 46, 50, 51, 52, 53, 54, which the game changes to")]
    [InlineData("untagged_stage_table.yaml:3: untagged_stage_table: StageTemplateManager: pfObject: vesk1/stages/stage_09 must be tagged 'stage'")]
    [InlineData("untagged_hud.yaml:5: HUD: UIController: its object must be tagged 'ui'")]
    [InlineData("scenes/slots.yaml:2: no object is tagged 'itemslot_3'")]
    [InlineData("scenes/slots.yaml:10: HUD/Slot_2: has no child 'Thumb'")]
    [InlineData("emptied_cue_table.yaml:4: emptied_cue_table: AudioManager: acAudio has no clip for cue 1, 2, 3, 4, 8,")]
    [InlineData("empty_cue.yaml:4: empty_cue: AudioManager.acAudio[31]: no value")]
    [InlineData("missing resource 'vesk1/system'")]
    [InlineData("tips.xml:1: not valid XML")]
    [InlineData("world/stages.yaml:11: stage 1: gated_by: the record has no field 'gate_opne'")]
    [InlineData("missing resource 'vesk1/sprite/ja/title'")]
    [InlineData("unnamed_click.yaml:3: unnamed_click/Lamp: it can be clicked but has no spoken name (give it a SpokenName, or a label) in en")]
    [InlineData("unnamed_click.yaml:7: unnamed_click/Lever: the spoken catalogue has no name 'down' in ja")]
    [InlineData("unnamed_click.yaml:7: unnamed_click/Lever: the spoken catalogue has no name 'down', 'up' in zh")]
    [InlineData("unnamed_click.yaml:12: unnamed_click/Arrow: it leads to stage 3, which the spoken catalogue gives no place name in en")]
    public void EachKindOfAuthoringErrorIsReportedWithItsPlace(string expected)
    {
        // The first row to get here pays for the whole check, even when it is run alone; the
        // others read the finished list.
        var problems = BrokenProblems.Value;

        // One match is enough, so a problem reported twice still passes here. On failure the full
        // list is printed, which shows a message that was merely reworded or moved to another
        // line.
        Assert.True(problems.Any(p => p.Contains(expected, StringComparison.Ordinal)),
            $"expected a problem containing \"{expected}\"; found:\n{string.Join("\n", problems)}");
    }
}
