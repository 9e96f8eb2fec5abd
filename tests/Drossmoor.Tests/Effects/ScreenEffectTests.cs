/*
 * Checks three components by what they leave behind after the engine ticks: the Ripple pass on a
 * camera, the sort order TrailRendererSorting gives a trail, and the game state that MyDebug sets
 * up. The tests tick before they look, because the components do their work in a frame. The first
 * two need a bare scene; the debug preset needs the full one, with an inventory to fill.
 */
using Drossmoor.Platform.Particles;
using Drossmoor.Platform.Rendering;
using Drossmoor.Tests.State;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Effects;

public sealed class ScreenEffectTests
{
    [Fact]
    public void The_ripple_pass_takes_changed_values_on_the_next_frame_and_leaves_with_its_component()
    {
        var scene = GameTestScene.Bare();
        var cameraObject = scene.Engine.CreateObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        var ripple = cameraObject.AddComponent<Ripple>();
        ripple.speed = 2f;
        ripple.power = 0.05f;
        scene.Engine.Tick(TestEngine.FrameTime);

        var pass = Assert.Single(camera.Effects);
        Assert.Equal("ImageEffect/Ripple", pass.ShaderName);
        Assert.Equal((2f, 0.05f), (pass.Floats["_Speed"], pass.Floats["_Power"]));

        // The pass was fetched before this change and is not fetched again, so the new values must
        // arrive in the same object. Copying them only at the start would fail here.
        ripple.speed = 3f;
        ripple.power = 0.5f;
        scene.Engine.Tick(TestEngine.FrameTime);
        Assert.Equal((3f, 0.5f), (pass.Floats["_Speed"], pass.Floats["_Power"]));

        // The pass must go with its component, or the camera would keep the effect after the
        // ripple is gone.
        scene.Engine.Destroy(ripple);
        scene.Engine.Tick(TestEngine.FrameTime);
        Assert.Empty(camera.Effects);
    }

    [Fact]
    public void A_trail_is_lifted_to_sort_order_2_on_its_first_frame()
    {
        var scene = GameTestScene.Bare();
        var trailObject = scene.Engine.CreateObject("Trail");
        var trail = trailObject.AddComponent<TrailRenderer>();
        trailObject.AddComponent<TrailRendererSorting>();
        scene.Engine.Tick(TestEngine.FrameTime);
        Assert.Equal(2, trail.SortingOrder);
    }

    [Fact]
    public void The_debug_preset_opens_the_late_locks_and_hands_over_the_scissors_and_the_valve_handle()
    {
        var scene = GameTestScene.Full();
        scene.Engine.CreateObject("Debug").AddComponent<MyDebug>();
        scene.Engine.Tick(TestEngine.FrameTime);

        Assert.Contains("DEBUG", scene.Log.Lines);
        Assert.True(scene.Status.west_tower_ladder_expand && scene.Status.grave_moved && scene.Status.eye_sensor_clear);
        Assert.True(scene.Inventory!.IsSlotIn(Item.SCISSORS));
        Assert.True(scene.Inventory.IsSlotIn(Item.VALVE_HANDLE));
    }
}
