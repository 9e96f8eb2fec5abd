/*
 * Enters one stage at a time with a prepared record and compares what is drawn with what that
 * record calls for. A table of named cases gives the stage, the record changes and the paths that
 * must be visible or hidden, and one theory looks up each case by its name. The remaining tests
 * check what such lists cannot express: colliders, positions, drawn sizes, child counts and sprite
 * paths. Each test starts from its own Floor3Stage.Enter call, which takes the record changes as a
 * delegate, and the shared table is only read.
 */
using System.Numerics;
using Drossmoor.Platform.Physics;
using Drossmoor.Platform.Rendering;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Walkthroughs;

/// <summary>What the grounds and the first two floors draw on entry, from the record alone.</summary>
public sealed class LowerFloorsLookTests
{
    /// <summary>
    /// Shown and Hidden hold object paths within the stage, with a slash leading to a child. An
    /// empty array checks nothing on that side, because Assert.All passes on an empty collection.
    /// </summary>
    private sealed record Look(int Stage, Action<UserStatus> Prepare, string[] Shown, string[] Hidden);

    /// <summary>
    /// The keys double as test names and must stay unique: this initializer assigns through the
    /// indexer, so a repeated key would silently replace the earlier case instead of throwing. The
    /// sign of winch_wound_times matters. With winch_limmited set, 5 expects the rope lowered in
    /// stage 18, while -5 expects the leg left hanging in stage 23 and, with the tub cooled, the
    /// girl in stage 18. With water in the tub, bathtab_ice_in 1 expects water_boil and 2 expects
    /// water_ripple.
    /// </summary>
    private static readonly Dictionary<string, Look> Looks = new()
    {
        ["grave, a consumer still on"] = new(4, s => s.solar_panel_set = true, ["lever_post/lamp_empty"], ["lever_post/lamp_full", "arrow_down_grave"]),
        ["grave, solar energy full"] = new(4, s => { s.solar_panel_set = true; s.freezer_plug_connected = false; }, ["lever_post/lamp_full"], ["lever_post/lamp_empty"]),
        ["grave moved"] = new(4, s => s.grave_moved = true, ["arrow_down_grave"], []),
        ["sensor cleared"] = new(5, s => s.eye_sensor_clear = true, ["arrow_right_tree"], ["owner_girl"]),
        ["ball gone with the scissors"] = new(5, s => s.scissors_pos = 2, [], ["ball"]),
        ["behind the tree, cleared"] = new(7, s => s.eye_sensor_clear = true, ["arrow_left_tree"], []),
        ["freezer open"] = new(16, s => s.freezer_door_open = true, ["freezer_open", "freezer_open/key_in_ice", "plug_linked"], ["freezer_closed", "plug_unlinked"]),
        ["freezer unplugged, key taken"] = new(16, s => { s.freezer_door_open = true; s.freezer_plug_connected = false; s.SetAcquisitionItem(Item.ICE_IN_KEY); },
            ["plug_unlinked"], ["plug_linked", "freezer_open/key_in_ice"]),
        ["winch at its end"] = new(17, s => s.winch_limmited = true, ["sub_rope_slack"], ["sub_rope_taut"]),
        ["bathroom, boiling tub"] = new(18, s => { s.valve_set = true; s.bathtab_water_in = true; s.bathtab_ice_in = 1; },
            ["valve", "water_filled", "water_boil", "rope_rise"], ["water_ripple"]),
        ["bathroom, cooled tub"] = new(18, s => { s.bathtab_water_in = true; s.bathtab_ice_in = 2; }, ["water_filled", "water_ripple"], ["water_boil"]),
        ["lowered to the tub floor"] = new(18, s => { s.winch_limmited = true; s.winch_wound_times = 5; }, ["rope_down"], ["rope_rise", "rope_down_cut"]),
        ["lowered and cut free"] = new(18, s => { s.winch_limmited = true; s.winch_wound_times = 5; s.rope_down_cut = true; },
            ["rope_down_cut", "rope_down_cut/rope_cutted_vertical", "girl_stand"], ["rope_down", "rope_rise"]),
        ["hauled up into the cooled tub"] = new(18, s => { s.winch_limmited = true; s.winch_wound_times = -5; s.bathtab_water_in = true; s.bathtab_ice_in = 2; },
            ["girl_haizuri", "girl_haizuri_blood", "rope_down_cut"], ["rope_down_cut/rope_cutted_vertical", "rope_rise"]),
        ["dead, scalded"] = new(18, s => { s.girl_dead[6] = true; s.girl_dead_heatup = true; s.bathtab_water_in = true; },
            ["girl_dead_fire"], ["girl_dead_fall", "girl_dead_leg"]),
        ["dead, fallen from upstairs"] = new(18, s => { s.girl_dead[6] = true; s.rope_body_cut = true; },
            ["girl_dead_fall", "rope_down_cut"], ["girl_dead_fire", "girl_dead_leg", "girl_stand", "rope_down_cut/rope_cutted_vertical"]),
        ["dead, hauled into the empty tub"] = new(18, s => { s.girl_dead[6] = true; s.winch_limmited = true; s.winch_wound_times = -5; },
            ["girl_dead_leg"], ["girl_dead_fire", "girl_dead_fall", "girl_haizuri"]),
        ["leg cut down"] = new(18, s => s.leg_meat_fall = true, ["leg_meat"], []),
        ["winch ready"] = new(22, s => s.battery_set = 3, ["led"], ["led_error"]),
        ["winch at its end, upstairs"] = new(22, s => { s.battery_set = 3; s.winch_limmited = true; }, ["led_error"], ["led"]),
        ["leg left on the rope"] = new(23, s => { s.winch_limmited = true; s.winch_wound_times = -5; },
            ["hang_leg", "hang_leg/anyo", "hang_leg/hangged_rope_vertical"], ["hang_move", "hang_leg/hangged_rope_vertical_cut"]),
        ["leg cut down, upstairs"] = new(23, s => { s.winch_limmited = true; s.winch_wound_times = -5; s.leg_meat_fall = true; },
            ["hang_leg/hangged_rope_vertical_cut"], ["hang_leg/anyo", "hang_leg/hangged_rope_vertical"]),
        ["rope cut upstairs"] = new(23, s => s.rope_body_cut = true, ["hang_fall", "hang_fall/cut_end"], ["hang_move", "hang_fall/fall_part"]),
        ["projector on"] = new(21, s => s.projector_switch_on = true, ["switch_on", "slide"], []),
        ["window open"] = new(20, s => s.window_open = true, ["light_lay"], []),
    };

    /// <summary>
    /// Only the names go out as theory data, since plain strings let the test runner list each case
    /// by itself while the rows hold delegates. The test fetches the row again by its name.
    /// </summary>
    public static TheoryData<string> Cases() => new(Looks.Keys);

    /// <summary>
    /// Every path is tried even after one fails, because Assert.All collects the failures. The
    /// message therefore repeats the case name and the path.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_stage_draws_the_record(string name)
    {
        var look = Looks[name];
        var game = Floor3Stage.Enter(look.Stage, look.Prepare);
        Assert.All(look.Shown, path => Assert.True(game.Shown(path), $"{name}: {path} is not shown"));
        // This reads the object's state in the hierarchy rather than its own switch, so a part
        // under an inactive parent counts as hidden too.
        Assert.All(look.Hidden, path => Assert.False(game.Part(path).ActiveInHierarchy, $"{name}: {path} is shown"));
    }

    /// <summary>
    /// The click swaps the two colliders: Key becomes clickable and Tree stops being so, which
    /// keeps the tree from taking a second click.
    /// </summary>
    [Fact]
    public void The_gate_key_takes_clicks_only_once_the_left_tree_has_moved()
    {
        var game = Floor3Stage.Enter(0);
        Assert.False(game.Part("Key").GetComponent<BoxCollider2D>()!.Enabled);
        game.Run("click OnClickTree");
        Assert.True(game.Part("Key").GetComponent<BoxCollider2D>()!.Enabled);
        Assert.False(game.Part("Tree").GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void The_lowered_tree_lies_at_its_height_behind_the_sensor()
    {
        var game = Floor3Stage.Enter(7, s => s.eye_sensor_clear = true);
        // The comparison is exact, without a tolerance, which works because -105.5 has an exact
        // float representation.
        Assert.Equal(-105.5f, game.Part("move_tree").WorldPosition.Y);
    }

    /// <summary>
    /// Each notch lowers the body by 12 and lengthens the rope by 12, so the two must change
    /// together. For 0, 3 and 5 notches the body stands at 20, -16 and -40, and the rope measures
    /// 8, 44 and 68.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_hanging_girl_comes_down_a_notch_at_a_time_on_a_rope_that_grows(int notches)
    {
        var game = Floor3Stage.Enter(23, s => { s.battery_set = 3; s.winch_wound_times = notches; });
        var pulley = game.Part("hang_move/rope");
        Assert.Equal(new Vector2(0, 20 - 12 * notches), game.Part("hang_move/body").LocalPosition);
        var rope = pulley.GetComponent<SpriteRenderer>()!;
        Assert.Equal(8 + 12 * notches, rope.DrawnSize.Y);
        // The rope hangs from the pulley down to the top of her picture.
        float ropeBottom = pulley.WorldPosition.Y - rope.DrawnSize.Y;
        // The body's position lies 260 below the top edge of her picture. The rope's lower end may
        // miss that edge by 6 either way, so a change to the start height, the rope's first length
        // or the picture has to keep this gap closed.
        float bodyTop = game.Part("hang_move/body").WorldPosition.Y + 260;
        Assert.InRange(ropeBottom, bodyTop - 6, bodyTop + 6);
    }

    /// <summary>
    /// The value of battery_set selects the slot: with 3, slot_3 holds exactly one child and slot_2
    /// none, so a battery drawn twice or in the neighbouring slot fails.
    /// </summary>
    [Fact]
    public void The_battery_stands_in_the_cradle_it_was_set_in()
    {
        var game = Floor3Stage.Enter(17, s => s.battery_set = 3);
        Assert.Single(game.Part("case/slot_3").Children);
        Assert.Empty(game.Part("case/slot_2").Children);
    }

    [Theory]
    [InlineData(false, "vesk1/stages/floor2/projection_empty")]
    [InlineData(true, "vesk1/stages/floor2/projection_photo")]
    public void The_beam_shows_the_photo_once_the_slide_is_in(bool slideSet, string picture)
    {
        // The projector is on in both cases, so the picture can differ only through
        // photo_slide_set.
        var game = Floor3Stage.Enter(21, s => { s.projector_switch_on = true; s.photo_slide_set = slideSet; });
        Assert.Equal(picture, game.Part("slide/photo").GetComponent<SpriteRenderer>()!.Sprite!.ResourcePath);
    }

    [Fact]
    public void Each_lamp_stand_shows_its_stored_colour()
    {
        var game = Floor3Stage.Enter(20, s =>
        {
            for (int stand = 0; stand < 4; stand++)
            {
                // Stands 0 to 3 get colours 1 to 4, all different and none equal to its own stand
                // number. A stage that drew the index instead of the stored colour, or one colour
                // for all stands, would fail.
                s.SetLightStandColor(stand, stand + 1);
            }
        });
        for (int stand = 0; stand < 4; stand++)
        {
            Assert.Equal($"vesk1/stages/floor2/light_stand_{stand + 1}", game.Part($"light_stand_{stand}").GetComponent<SpriteRenderer>()!.Sprite!.ResourcePath);
        }
    }
}
