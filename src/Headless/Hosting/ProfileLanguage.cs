using System.Text.Json;
using Quillfen.Vesk1;

namespace Drossmoor.Hosting;

/// <summary>
/// The language a profile's game speaks, read before any game runs: the one the player chose, kept in
/// the profile's preferences, else the system's. Only read, never written: another game may own the folder.
/// </summary>
public static class ProfileLanguage
{
    private const string LanguageKey = "language_code";

    public static string CodeOf(string? profileDirectory) =>
        Util.GetLanguageCode(Chosen(profileDirectory)
            ?? DesktopAppServices.SystemLanguageOf(Environment.GetEnvironmentVariable, SystemLocale.Tag));

    private static int? Chosen(string? profileDirectory)
    {
        if (profileDirectory is null)
        {
            return null;
        }
        try
        {
            using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(profileDirectory, Drossmoor.Platform.Preferences.FilePreferenceStore.DefaultFileName)));
            return prefs.RootElement.TryGetProperty("ints", out var ints)
                && ints.TryGetProperty(LanguageKey, out var code) && code.TryGetInt32(out var id) && Util.IsOffered(id) ? id : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            return null;
        }
    }
}
