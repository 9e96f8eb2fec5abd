using System.Runtime;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The methods compiled while the title comes up are recorded in the profile's cache, and at the next
/// start the runtime compiles them on other cores ahead of their first call (its multi-core JIT), so
/// that the main thread finds them ready. Even a build compiled ahead of time compiles some 600
/// methods on the way to the title: generic code over the game's own types, which its image cannot
/// hold. Recording stops once the title is whole, so a long session does not make the next start
/// compile half the game.
/// </summary>
public static class StartupJitProfile
{
    private const string FileName = "window.jitprofile";

    /// <summary>Compiles ahead what the last start recorded, and records this one.</summary>
    public static void Start(string cacheFolder)
    {
        try
        {
            Directory.CreateDirectory(cacheFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the folder every start compiles as it goes, as it would without the profile.
            return;
        }
        ProfileOptimization.SetProfileRoot(cacheFolder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>Ends the recording (the runtime writes it out); the start-up is over.</summary>
    public static void Stop() => ProfileOptimization.StartProfile(null);
}
