using System.Diagnostics;

namespace Drossmoor.Tests.Desktop;

/// <summary>The built game run as a process, as a player's shell would start it: its exit code and what it said on standard error.</summary>
internal static class GameProcess
{
    public static async Task<(int ExitCode, string Errors)> RunAsync(params string[] args)
    {
        using var game = Process.Start(new ProcessStartInfo(Drossmoor.Tests.Window.GameWindow.Executable(), args)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        var errors = game.StandardError.ReadToEndAsync();
        await game.StandardOutput.ReadToEndAsync();
        await game.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));
        return (game.ExitCode, await errors);
    }
}
