using Drossmoor.Platform.Data;

namespace Drossmoor.Headless;

/// <summary>
/// The commands that need no window and no profile, as the game's executable runs them: each prints what
/// it did and returns the process's exit code (0 fine, 1 a failure).
/// </summary>
public static class HeadlessCommands
{
    public static int RenderSounds(string dataDirectory, string outputDirectory)
    {
        try
        {
            var written = SoundExport.Run(dataDirectory, outputDirectory);
            Console.WriteLine($"drossmoor: {written.Count} sounds written to {outputDirectory}");
            return 0;
        }
        catch (Exception e) when (e is DataException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"drossmoor: {e.Message}");
            return 1;
        }
    }

    public static int CheckData(string dataDirectory)
    {
        var problems = DataValidator.Check(dataDirectory);
        foreach (var problem in problems)
        {
            Console.Error.WriteLine(problem);
        }
        Console.WriteLine(problems.Count == 0 ? "the data is sound" : $"{problems.Count} problem(s) in the data");
        return problems.Count == 0 ? 0 : 1;
    }
}
