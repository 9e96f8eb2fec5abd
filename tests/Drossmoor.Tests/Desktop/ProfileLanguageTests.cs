using Drossmoor.Hosting;
using Drossmoor.Platform.Preferences;
using Drossmoor.Platform.Services;
using Xunit;

namespace Drossmoor.Tests.Desktop;

/// <summary>The language of a profile, read from its preferences file before any game runs.</summary>
public sealed class ProfileLanguageTests
{
    /// <summary>Stored by the game's own preference store, as a player's choice is.</summary>
    [Theory]
    [InlineData(22, "ja")]
    [InlineData(40, "zh")]
    [InlineData(10, "en")]
    public void ThePlayersChoiceIsRead(int languageId, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("drossmoor-language-");
        try
        {
            var store = new FilePreferenceStore(folder.FullName, new MemoryLog());
            store.SetInt("other", 1);
            store.SetInt("language_code", languageId);
            store.Save();
            Assert.Equal(expected, ProfileLanguage.CodeOf(folder.FullName));
        }
        finally
        {
            folder.Delete(true);
        }
    }

    /// <summary>No file, a damaged one or one without a choice: the system's language, never a failure.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{not json")]
    [InlineData("""{"ints":{"language_code":"ja"}}""")]
    [InlineData("""[1,2]""")]
    public void WithoutAChoiceTheSystemsLanguageIsUsed(string? prefs)
    {
        var folder = Directory.CreateTempSubdirectory("drossmoor-language-");
        try
        {
            var empty = Path.Combine(folder.FullName, "none");
            Directory.CreateDirectory(empty);
            if (prefs is not null)
            {
                File.WriteAllText(Path.Combine(folder.FullName, "prefs.json"), prefs);
            }
            Assert.Equal(ProfileLanguage.CodeOf(empty), ProfileLanguage.CodeOf(folder.FullName));
        }
        finally
        {
            folder.Delete(true);
        }
    }
}
