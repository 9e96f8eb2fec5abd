using Drossmoor.Tests.Screens;

namespace Drossmoor.Tests.Flow;

/// <summary>The step clock's hazards played from a new game through the scripted driver.</summary>
[Collection("Engine")]
public sealed class StepClockScriptTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "fixtures", "scripts", "step_clock");

    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Folder, "*.drv").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(file));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Each_hazard_runs_its_course(string script)
    {
        var game = new ScreenFixture();
        game.Engine.Scenes.LoadSceneNow(0);
        var result = game.Driver.RunFile(Path.Combine(Folder, script));
        Assert.True(result.Passed, result.ToString());
    }
}
