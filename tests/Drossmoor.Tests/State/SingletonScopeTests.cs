/*
 * Shows that static accessors such as UserProfile.Instance and InventoryController.Instance answer
 * for the current engine. Creating an engine makes it current in the calling flow, and Tick makes
 * its engine current again, so the tests switch engines by ticking them and then read the same
 * accessor.
 */
using Drossmoor.Platform.Scene;
using Quillfen.Vesk1;

using Xunit;

namespace Drossmoor.Tests.State;

/// <summary>The profile and the scene components belong to their engine, never to the process.</summary>
public sealed class SingletonScopeTests
{
    [Fact]
    public void Two_engines_in_one_flow_keep_their_own_profile_and_the_one_run_last_is_current()
    {
        var first = TestEngine.Create().Engine;
        UserProfile.Instance.GetUserStatus().step_count = 5;

        var second = TestEngine.Create().Engine;
        Assert.Equal(0, UserProfile.Instance.GetUserStatus().step_count);
        UserProfile.Instance.GetUserStatus().step_count = 9;

        // The same accessor read 9 a moment ago; after this tick it reaches the first engine's
        // record and reads 5.
        first.Tick(TestEngine.FrameTime);
        Assert.Same(first, Engine.Current);
        Assert.Equal(5, UserProfile.Instance.GetUserStatus().step_count);
        second.Tick(TestEngine.FrameTime);
        Assert.Equal(9, UserProfile.Instance.GetUserStatus().step_count);
    }

    [Fact]
    public async Task An_engine_made_in_another_task_is_not_seen_here()
    {
        var mine = TestEngine.Create().Engine;

        // The await hands back the other engine, but not the change of current engine made inside
        // that task.
        var theirs = await Task.Run(() => TestEngine.Create().Engine);

        Assert.NotSame(theirs, Engine.Current);
        Assert.Same(mine, Engine.Current);
    }

    [Fact]
    public void A_scene_component_published_by_one_engine_is_missing_in_another_by_name()
    {
        var scene = GameTestScene.Full();
        Assert.Same(scene.Inventory, InventoryController.Instance);

        // The new engine is current but has no inventory published, so Instance throws and
        // InstanceIfPresent gives null until the scene's engine ticks again.
        TestEngine.Create();

        var missing = Assert.Throws<InvalidOperationException>(() => InventoryController.Instance);
        Assert.Contains(nameof(InventoryController), missing.Message);
        Assert.Null(InventoryController.InstanceIfPresent);
        scene.Engine.Tick(TestEngine.FrameTime);
        Assert.Same(scene.Inventory, InventoryController.Instance);
    }
}
