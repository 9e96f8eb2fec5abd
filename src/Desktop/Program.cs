using Drossmoor.Headless;
using Drossmoor.Hosting;
using Drossmoor.Desktop.Window;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Preferences;
using Drossmoor.Platform.Resources;

namespace Drossmoor.Desktop;

/// <summary>
/// Starts the game: in a window, headless, running a driver script, checking the data, or writing out its sounds.
/// Exit codes: 0 fine, 1 the game, a script or the data check failed, 2 a bad command line.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        ParentConsole.Attach();
        // The window works from the profile folder; a script's screenshots go where it was started from.
        var launchFolder = Directory.GetCurrentDirectory();
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (LaunchOptionsException e)
        {
            Console.Error.WriteLine($"drossmoor: {e.Message}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"Drossmoor {Quillfen.Vesk1.VersionText.Version}");
            return 0;
        }
        if (!Directory.Exists(options.DataDirectory))
        {
            Console.Error.WriteLine($"drossmoor: there is no data folder at {options.DataDirectory}");
            return 2;
        }
        if (options.CheckData)
        {
            return HeadlessCommands.CheckData(options.DataDirectory);
        }
        if (options.RenderSoundsDirectory is { } soundsDirectory)
        {
            return HeadlessCommands.RenderSounds(options.DataDirectory, soundsDirectory);
        }

        var profileDirectory = UserDataDirectory.Resolve(options.ProfileDirectory);
        string? refusal = null;
        // With no folder known there is nothing to share: the run stores nothing, and says so.
        using var profileLock = profileDirectory is null ? null : ProfileLock.Take(profileDirectory, out refusal);
        if (profileDirectory is not null && profileLock is null)
        {
            Console.Error.WriteLine($"drossmoor: {refusal}");
            // Started from an icon there is no console to read that in.
            if (options.OpensWindow)
            {
                ProfileInUseWindow.Show(options.DataDirectory, profileDirectory);
            }
            return 1;
        }
        var profile = HostProfile.Open(profileDirectory);
        if (options.OpensWindow && profile.CacheFolder("startup") is { } startupCache)
        {
            StartupJitProfile.Start(startupCache);
        }
        var windowApp = options.Headless ? null : new WindowApp();
        GameHost? host;
        try
        {
            host = windowApp is null ? GameHost.Create(options, null, profile) : windowApp.OpenWhileLoading(options, profile);
        }
        catch (Exception e) when (e is DataException or ResourceNotFoundException)
        {
            Console.Error.WriteLine($"drossmoor: {e.Message}");
            return 1;
        }
        if (host is null)
        {
            Console.Error.WriteLine($"drossmoor: {windowApp!.Failure}");
            return 1;
        }
        try
        {
            if (options.ScriptFile is { } script)
            {
                var result = options.Headless
                    ? new ScriptDriver(host.Engine, Console.Out).RunFile(script)
                    : windowApp!.RunScript(host, script, launchFolder);
                (result.Passed ? Console.Out : Console.Error).WriteLine(result);
                return result.Passed ? 0 : 1;
            }
            return windowApp is null ? HeadlessLoop.Run(host) : windowApp.Run(host);
        }
        catch (Exception e) when (e is DataException or ResourceNotFoundException)
        {
            // Data read only when the game needs it (the game scene, a stage) stops the game the same way.
            Console.Error.WriteLine($"drossmoor: {e.Message}");
            return 1;
        }
        finally
        {
            host.Shutdown();
        }
    }
}
