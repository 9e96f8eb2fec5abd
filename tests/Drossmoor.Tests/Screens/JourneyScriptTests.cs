namespace Drossmoor.Tests.Screens;

/// <summary>Whole journeys through the title, the game and the menu, as driver scripts.</summary>
[Collection("Engine")]
public sealed class JourneyScriptTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "fixtures", "scripts", "journeys");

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
    public void The_journey_plays_through(string script)
    {
        var game = new ScreenFixture();
        game.Engine.Scenes.LoadSceneNow(0);
        var result = game.Driver.RunFile(Path.Combine(Folder, script));
        Assert.True(result.Passed, result.ToString());
    }
}
