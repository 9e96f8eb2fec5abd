/*
 * Checks the object tree of the engine: lookup by tag and by path, how a child's world transform
 * is composed from its parent's, and what reparenting preserves. The tests build small trees on a
 * new engine and read them back without running a frame, so each change has to take effect as soon
 * as it is made.
 */
using System.Numerics;
using Drossmoor.Platform.Scene;
using Xunit;

namespace Drossmoor.Tests.Platform;

public sealed class SceneGraphTests
{
    private readonly Engine engine = PlatformFixture.Create().Engine;

    [Fact]
    public void FindByTagReturnsOnlyActiveObjects()
    {
        var hidden = engine.CreateObject("hidden");
        hidden.Tag = "stage";
        hidden.SetActive(false);
        var holder = engine.CreateObject("holder");
        var shown = engine.CreateObject("shown", holder);
        shown.Tag = "stage";

        Assert.Same(shown, engine.FindWithTag("stage"));
        Assert.Equal([shown], engine.FindAllWithTag("stage"));
        // The child's own flag stays on; switching off its parent is enough to hide it from the
        // tag search.
        holder.SetActive(false);
        Assert.Null(engine.FindWithTag("stage"));
    }

    [Fact]
    public void ObjectsAreFoundByPathFromARootOrFromAnObject()
    {
        var hud = engine.CreateObject("HUD");
        var slot = engine.CreateObject("Slot", hud);
        var image = engine.CreateObject("Image", slot);
        var thumb = engine.CreateObject("Thumb", image);

        Assert.Same(thumb, engine.FindByPath("HUD/Slot/Image/Thumb"));
        Assert.Same(thumb, slot.Find("Image/Thumb"));
        // Each ".." climbs one parent: Thumb to Image, then Image to Slot.
        Assert.Same(slot, thumb.Find("../.."));
        // A path segment matches direct children only, and Image sits under Slot, not under HUD.
        Assert.Null(engine.FindByPath("HUD/Image"));
        Assert.Equal("HUD/Slot/Image/Thumb", thumb.Path);

        engine.Destroy(image);
        Assert.Null(slot.Find("Image/Thumb"));
    }

    [Theory]
    [InlineData(0f, 1f, 110f, 0f)]
    [InlineData(90f, 1f, 100f, 10f)]
    [InlineData(90f, 2f, 100f, 20f)]
    [InlineData(180f, 0.5f, 95f, 0f)]
    public void AChildsWorldPositionFollowsItsParentsTurnAndScale(float rotation, float scale, float x, float y)
    {
        // The child's offset (10, 0) is scaled, turned, then added to (100, 0). With 90 degrees
        // and scale 2 it becomes (20, 0), then (0, 20), which gives (100, 20).
        var parent = engine.CreateObject("parent");
        parent.LocalPosition = new Vector2(100, 0);
        parent.LocalRotation = rotation;
        parent.LocalScale = new Vector2(scale);
        var child = engine.CreateObject("child", parent);
        child.LocalPosition = new Vector2(10, 0);

        Assert.Equal(x, child.WorldPosition.X, 3f);
        Assert.Equal(y, child.WorldPosition.Y, 3f);
        Assert.Equal(rotation, child.WorldRotation);
        Assert.Equal(new Vector2(scale), child.WorldScale);

        // Setting a world position has to undo the parent's transform. With 90 degrees and scale
        // 2, the offset (-140, 25) turns back to (25, 140) and halves to a local (12.5, 70).
        child.WorldPosition = new Vector2(-40, 25);
        Assert.Equal(-40f, child.WorldPosition.X, 3f);
        Assert.Equal(25f, child.WorldPosition.Y, 3f);
    }

    [Fact]
    public void ReparentingCanKeepTheWorldPosition()
    {
        var a = engine.CreateObject("a");
        a.LocalPosition = new Vector2(50, 50);
        var b = engine.CreateObject("b");
        b.LocalPosition = new Vector2(-20, 10);
        var item = engine.CreateObject("item", a);
        item.LocalPosition = new Vector2(5, 5);

        item.SetParent(b, keepWorldPosition: true);

        Assert.Equal(new Vector2(55, 55), item.WorldPosition);
        // The new local position is the kept world position less the new parent's: (55, 55) -
        // (-20, 10) = (75, 45).
        Assert.Equal(new Vector2(75, 45), item.LocalPosition);
        Assert.Same(b, item.Parent);
        Assert.Empty(a.Children);
    }
}
