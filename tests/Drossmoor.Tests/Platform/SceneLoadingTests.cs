/*
 * Checks the three ways of switching scenes, which differ in when the old roots give way, and the
 * instantiation of a template under a parent. The constructor writes a scene list, two scenes and
 * a lamp template as YAML into a temporary folder, then opens an engine on it. A scene's index is
 * its place in the list, so 0 is First with one root and 1 is Second with three.
 */
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;
using Xunit;

namespace Drossmoor.Tests.Platform;

/// <summary>Scenes by index: at once, at the end of the frame, or root by root with a progress fraction.</summary>
public sealed class SceneLoadingTests : IDisposable
{
    private readonly PlatformFixture.TempFolder data = new();
    private readonly Engine engine;

    public SceneLoadingTests()
    {
        data.Write("vesk1/scenes.yaml", "scenes: [vesk1/scenes/first, vesk1/scenes/second]");
        data.Write("vesk1/scenes/first.yaml", "name: First\nchildren:\n  - name: Lobby\n");
        data.Write("vesk1/scenes/second.yaml", """
            name: Second
            children:
              - name: Hall
              - name: Cellar
              - name: Attic
                children:
                  - name: Trunk
            """);
        data.Write("vesk1/lamp.yaml", "name: Lamp\ntag: lamp\n");
        ComponentRegistry.Register(typeof(PlatformFixture).Assembly);
        engine = TestEngine.Create(data.Path).Engine;
    }

    public void Dispose() => data.Dispose();

    private string[] RootNames => [.. engine.Roots.Select(r => r.Name)];

    [Fact]
    public void LoadingNowReplacesEveryRootAndAnnouncesTheIndex()
    {
        var loaded = new List<int>();
        engine.Scenes.SceneLoaded += loaded.Add;
        // A root made by hand belongs to no scene, yet the load must clear it too.
        engine.CreateObject("Leftover");

        engine.Scenes.LoadSceneNow(1);

        Assert.Equal(["Hall", "Cellar", "Attic"], RootNames);
        // Trunk is nested, so it is no root itself; the path search and the third root must lead
        // to the same object.
        Assert.Same(engine.FindByPath("Attic/Trunk"), engine.Roots[2].Find("Trunk"));
        Assert.Equal(1, engine.Scenes.ActiveSceneIndex);
        Assert.Equal([1], loaded);
    }

    [Fact]
    public void ALoadAskedForDuringAFrameHappensAtItsEnd()
    {
        engine.Scenes.LoadSceneNow(0);

        // This only records the request: the old root is still there afterwards, and the swap
        // waits for the frame run below.
        engine.Scenes.LoadScene(1);

        Assert.Equal(["Lobby"], RootNames);
        engine.Frames(1);
        Assert.Equal(["Hall", "Cellar", "Attic"], RootNames);
        Assert.Equal(1, engine.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void AnAsynchronousLoadBuildsARootAFrameWithRisingProgressAndSwapsInAtTheEnd()
    {
        engine.Scenes.LoadSceneNow(0);

        var operation = engine.Scenes.LoadSceneAsync(1);
        var progress = new List<float>();
        while (!operation.IsDone)
        {
            // Checked before each frame, including the one that finishes the load, so half-built
            // roots must stay out of the engine's list until the swap.
            Assert.Equal(["Lobby"], RootNames);
            engine.Frames(1);
            progress.Add(operation.Progress);
        }

        // Second has three roots, one built per frame, and the swap takes a fourth, so each frame
        // adds a quarter.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], progress);
        Assert.Equal(["Hall", "Cellar", "Attic"], RootNames);
        Assert.Equal(1, engine.Scenes.ActiveSceneIndex);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void AnIndexOutsideTheListIsAnErrorNamingTheList(int index)
    {
        var error = Assert.Throws<DataException>(() => engine.Scenes.LoadSceneNow(index));

        // Two listed scenes make 0 and 1 the valid indices; 2 is the first past the end, and -1
        // gets the same message.
        Assert.Equal($"there is no scene {index}; vesk1/scenes lists 2", error.Message);
    }

    [Fact]
    public void ATemplateIsInstantiatedUnderItsParent()
    {
        engine.Scenes.LoadSceneNow(0);
        var lobby = engine.FindByPath("Lobby")!;

        var lamp = engine.Instantiate(engine.Templates.Get("vesk1/lamp"), lobby);

        Assert.Same(lobby, lamp.Parent);
        Assert.Same(lamp, engine.FindByPath("Lobby/Lamp"));
        // The tag comes from the template file, so finding it shows that the template's fields
        // reach the instance.
        Assert.Same(lamp, engine.FindWithTag("lamp"));
    }
}
