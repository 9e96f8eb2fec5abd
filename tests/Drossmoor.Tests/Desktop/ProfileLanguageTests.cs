using Drossmoor.Desktop.Hosting;
using Xunit;

namespace Drossmoor.Tests.Desktop;

/// <summary>The language of a profile, read from its preferences file before any game runs.</summary>
public sealed class ProfileLanguageTests
{
    [Theory]
    [InlineData("""{"Ints":{"language_code":22}}""", "ja")]
    [InlineData("""{"Ints":{"language_code":40,"other":1},"Floats":{}}""", "zh")]
    [InlineData("""{"Ints":{"language_code":10}}""", "en")]
    public void ThePlayersChoiceIsRead(string prefs, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("drossmoor-language-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "prefs.json"), prefs);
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
    [InlineData("""{"Ints":{"language_code":"ja"}}""")]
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
