namespace Drossmoor.Tests.Walkthroughs;

/// <summary>
/// The puzzles of the grounds and the first two floors played through with real clicks from a new game,
/// each script ending on the record its moves must leave.
/// </summary>
[Collection("Engine")]
public sealed class WalkthroughTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "fixtures", "walkthroughs");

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
    public void The_walkthrough_plays_through(string script)
    {
        var game = new Screens.ScreenFixture();
        game.Engine.Scenes.LoadSceneNow(0);
        var result = game.Driver.RunFile(Path.Combine(Folder, script));
        Assert.True(result.Passed, result.ToString());
    }
}
