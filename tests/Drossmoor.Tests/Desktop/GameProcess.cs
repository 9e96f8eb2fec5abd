using System.Diagnostics;

namespace Drossmoor.Tests.Desktop;

/// <summary>The built game run as a process, as a player's shell would start it: its exit code and what it said on standard error.</summary>
internal static class GameProcess
{
    public static Task<(int ExitCode, string Errors)> RunAsync(params string[] args) => RunOnDisplayAsync(null, args);

    /// <summary>The same, with its window on the given X display (DISPLAY) rather than the tests' own.</summary>
    public static async Task<(int ExitCode, string Errors)> RunOnDisplayAsync(string? display, params string[] args)
    {
        var start = new ProcessStartInfo(Executable(), args)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        await game.StandardOutput.ReadToEndAsync();
        await game.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));
        return (game.ExitCode, await errors);
    }

    /// <summary>The game as built beside these tests, in the same configuration.</summary>
    internal static string Executable()
    {
        var configuration = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)).Parent!.Name;
        var exe = Path.Combine(TestEngine.RepositoryRoot, "src", "Desktop", "bin", configuration, "net10.0", "drossmoor");
        return File.Exists(exe) ? exe : throw new FileNotFoundException($"the game is not built at {exe}");
    }
}
