namespace Drossmoor.Tests.Screens;

/// <summary>Driver scripts kept as files under the tests' fixtures, each played from the title of a new engine.</summary>
internal static class DriverScripts
{
    public static string Folder(string name) => Path.Combine(AppContext.BaseDirectory, "fixtures", name);

    /// <summary>The script files of a fixture folder, by name, for a theory.</summary>
    public static TheoryData<string> In(string folder)
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Folder(folder), "*.drv").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(file));
        }
        return data;
    }

    /// <summary>Plays the script to its end and hands back the game it leaves, for what the script cannot check.</summary>
    public static ScreenFixture Play(string folder, string script)
    {
        var game = new ScreenFixture();
        game.Engine.Scenes.LoadSceneNow(0);
        var result = game.Driver.RunFile(Path.Combine(Folder(folder), script));
        Assert.True(result.Passed, result.ToString());
        return game;
    }
}
