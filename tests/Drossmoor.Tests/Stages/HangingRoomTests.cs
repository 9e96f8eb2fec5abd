/*
 * Builds the room's object tree by hand on top of the full game scene, then checks how the stored
 * winch state places the body and rope, and what cutting the rope does to the record and to the
 * visible parts. Build takes an action that fills in the record, since the room takes its starting
 * position from it; the tests then read the room or call OnClickHangRope.
 */
using System.Numerics;
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Tests.State;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Stages;

/// <summary>The hanging room built in code: where the winch has lowered girl 6, and cutting her rope.</summary>
public sealed class HangingRoomTests
{
    private const float RopeHeight = 200f;

    /// <summary>
    /// Runs the record action before the room exists and ends with one engine tick, in which the
    /// controller can start and lay out the body and rope. Changes to the winch state made after
    /// Build come too late for that first layout.
    /// </summary>
    private static (GameTestScene Scene, Room_2f_4_Controller Room) Build(Action<UserStatus> record)
    {
        var scene = GameTestScene.Full();
        record(scene.Status);
        var engine = scene.Engine;
        // The full scene sets up the audio manager without a winch loop, so the room's test adds
        // one.
        AudioManager.Instance.scLoop_winch = engine.CreateObject("WinchLoop").AddComponent<AudioLoop>();
        var stage = engine.CreateObject("stage_23");
        stage.Tag = "stage";
        GameObject Child(string name, GameObject parent, bool active = true)
        {
            var child = engine.CreateObject(name, parent);
            child.SetActive(active);
            return child;
        }
        // The moving part is drawn at half size, so a notch in world units is two in its own.
        var move = Child("HangMove", stage);
        move.LocalScale = new Vector2(0.5f, 0.5f);
        move.AddComponent<Animator>();
        var body = Child("HangBody", move);
        // At half scale this local (10, 40) is (5, 20) in the world, the starting point the notch
        // test counts from.
        body.LocalPosition = new Vector2(10, 40);
        var rope = Child("HangRope", move);
        rope.AddComponent<SpriteRenderer>().Sprite = new Sprite("hang_rope", "hang_rope.svg", new Vector2(8, RopeHeight));
        var fall = Child("HangFall", stage, active: false);
        Child("fall_part", fall);
        var leg = Child("HangLeg", stage, active: false);
        Child("hangged_rope_vertical", leg);
        Child("hangged_rope_vertical_cut", leg, active: false);
        Child("anyo", leg).AddComponent<Animator>();
        var room = stage.AddComponent(new Room_2f_4_Controller
        {
            goHangBody = body,
            goHangRope = rope,
            goHangMove = move,
            goHangFall = fall,
            goHangLeg = leg,
            goHangRopeOnlyFall = Child("HangRopeOnlyFall", stage, active: false),
        });
        engine.Tick(TestEngine.FrameTime);
        return (scene, (Room_2f_4_Controller)room);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_body_hangs_twelve_world_units_lower_for_each_notch_and_the_rope_grows_as_much(int notches)
    {
        var (_, room) = Build(s => s.winch_wound_times = notches);
        var startInWorld = new Vector2(5, 20);

        // With 3 notches the body is 36 world units lower, at (5, -16), and the rope is drawn 236
        // high instead of 200. With 0 both keep their starting values.
        Assert.Equal(startInWorld - new Vector2(0, 12f * notches), room.goHangBody.WorldPosition);
        Assert.Equal(RopeHeight + 12f * notches, room.goHangRope.GetComponent<SpriteRenderer>()!.DrawnSize.Y);
        Assert.False(room.goHangMove.GetComponent<Animator>()!.Enabled);
    }

    [Theory]
    [InlineData(true, 2, false, 2, false, false)]   // over a cooled tub she lives
    [InlineData(true, 1, false, 2, true, true)]     // hot water scalds her
    [InlineData(false, 0, false, 2, true, false)]   // onto the empty tub floor
    [InlineData(false, 0, true, 5, false, false)]   // already lowered fully: she barely falls
    public void Cutting_her_rope_decides_by_the_tub_below(bool waterIn, int ice, bool limited, int notches, bool dies, bool scalded)
    {
        // The winch starts switched on unless it has reached its limit, so in the first three
        // cases the later check that it is off shows that the cut stopped it.
        var (scene, room) = Build(s =>
        {
            (s.bathtab_water_in, s.bathtab_ice_in, s.winch_limmited, s.winch_wound_times, s.winch_switch_on) = (waterIn, ice, limited, notches, !limited);
        });
        scene.Inventory!.Acquire(Item.SCISSORS);
        // Holding the scissors is not enough for the cut; they are selected in slot 0, the first
        // free one in a new inventory.
        scene.Inventory.SelectItem(0, true);

        room.OnClickHangRope();

        Assert.Equal(dies, scene.Status.girl_dead[6]);
        Assert.Equal(scalded, scene.Status.girl_dead_heatup);
        Assert.True(scene.Status.rope_body_cut);
        Assert.False(scene.Status.winch_switch_on);
        Assert.True(scene.Inventory.IsSlotIn(Item.SCISSORS));
        Assert.False(room.goHangMove.ActiveSelf);
        // Two different falls can be shown, and exactly one must be active. Only the last case, at
        // the limit with 5 notches, drops the rope alone; the other three show the fall of
        // HangFall.
        bool aloneFalls = limited && notches >= 1;
        Assert.Equal(aloneFalls, room.goHangRopeOnlyFall.ActiveSelf);
        Assert.Equal(!aloneFalls, room.goHangFall.ActiveSelf);
    }

    [Fact]
    public void Without_the_scissors_the_rope_stays()
    {
        // An untouched record and an empty inventory: the click must change neither the record nor
        // the hanging part.
        var (scene, room) = Build(_ => { });
        room.OnClickHangRope();
        Assert.False(scene.Status.rope_body_cut);
        Assert.True(room.goHangMove.ActiveSelf);
    }
}
