/*
 * Tests how animator controller files are loaded. Each faulty YAML text is written to a temporary
 * folder and loaded through a resource store, and the resulting DataException must give file, line
 * and problem. A last test checks that a store hands out one shared controller per path.
 */
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Resources;
using Xunit;

namespace Drossmoor.Tests.Platform;

public sealed class AnimatorControllerLoadTests
{
    private const string Head = "parameters: [{name: open, type: trigger}, {name: on, type: int}]\nstates: [{name: shut}, {name: opened, clip: swing}]\n";
    private const string Clip = "clips:\n  swing:\n    duration: 1\n    tracks: [{property: rotation, keys: [[0, 0], [1, 90]]}]\n";

    public static TheoryData<string, int, string> Mistakes => new()
    {
        { Head + Clip + "transitions: [{from: shut, to: ajar, when: [open]}]\n", 7, "there is no state 'ajar'" },
        { Head + Clip + "transitions: [{from: shut, to: opened, when: [opne]}]\n", 7, "there is no parameter 'opne'" },
        { Head + Clip + "transitions: [{from: shut, to: opened, when: [\"on == two\"]}]\n", 7, "'on' is an int" },
        { Head + Clip + "transitions: [{from: shut, to: opened, when: [\"open == 1\"]}]\n", 7, "'open' is a trigger" },
        { Head + Clip + "transitions: [{from: any, to: opened}]\n", 7, "needs conditions" },
        { Head + "clips:\n  swing:\n    tracks: [{property: rotation, keys: [[0, 0], [0, 90]]}]\n", 5, "key times must rise" },
        { Head + "clips:\n  swing:\n    tracks: [{property: sprite, keys: [[0, pics/none]]}]\n", 5, "missing resource 'pics/none'" },
        { Head + "clips:\n  swing:\n    tracks: [{property: colour, keys: [[0, 1]]}]\n", 5, "'colour' is not an animated property" },
        { Head + "clips:\n  swing:\n    duration: 1\n    events: [{time: 2, method: Ring}]\n", 5, "lies after the clip's end" },
        { Head + "clips: {}\n", 2, "plays clip 'swing', which is not under clips" },
        { Head + Clip + "transition: []\n", 7, "unknown key 'transition'" },
        { "parameters: [{name: on, type: int}, {name: on, type: bool}]\nstates: [{name: a}]\n", 1, "parameter 'on' is declared twice" },
        { "states: [{name: any}]\n", 1, "'any' names every state" },
        { "states: []\n", 1, "at least one state" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void AuthoringMistakesNameTheFileAndLine(string yaml, int line, string problem)
    {
        using var folder = new PlatformFixture.TempFolder();
        folder.Write("x.anim.yaml", yaml);
        var error = Assert.Throws<DataException>(() => AnimatorController.Load(new ResourceStore(folder.Path), "x"));
        Assert.Contains($"x.anim.yaml:{line}:", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void AControllerIsReadOncePerStore()
    {
        var store = new ResourceStore(PlatformFixture.DataRoot);
        Assert.Same(AnimatorController.Load(store, "anim/door"), AnimatorController.Load(store, "anim/door"));
    }
}
