using Drossmoor.Hosting.Speech;

namespace Drossmoor.Tests.Desktop;

/// <summary>macOS' say speaks each language with a voice the system really has, or with its own.</summary>
public sealed class SayVoiceTests
{
    private const string Listing = """
        Albert              en_US    # Hello! My name is Albert.
        Bad News            en_US    # Hello! My name is Bad News.
        Kyoko               ja_JP    # こんにちは、私の名前はKyokoです。
        Meijia              zh_TW    # 你好，我叫美佳。
        Tingting            zh_CN    # 你好，我叫婷婷。
        Eddy (German (Germany)) de_DE    # Hallo! Ich heiße Eddy.
        """;

    [Theory]
    [InlineData("ja", "Kyoko")]
    // Traditional Chinese is listed first; the game's Chinese is Simplified.
    [InlineData("zh", "Tingting")]
    // English and any other language keep the system's own voice.
    [InlineData("en", null)]
    public void The_voice_of_a_language_is_one_the_system_has(string language, string? voice) =>
        Assert.Equal(voice, SaySpeech.VoiceFor(language, SaySpeech.ParseVoices(Listing)));

    [Fact]
    public void A_language_with_no_voice_installed_falls_back_to_the_systems_own()
    {
        var voices = SaySpeech.ParseVoices("Albert              en_US    # Hello!\n");

        Assert.Null(SaySpeech.VoiceFor("ja", voices));
        Assert.Null(SaySpeech.VoiceFor("zh", voices));
    }

    [Fact]
    public void Names_with_spaces_and_brackets_are_read_whole()
    {
        var voices = SaySpeech.ParseVoices(Listing);

        Assert.Contains(("Bad News", "en_US"), voices);
        Assert.Contains(("Eddy (German (Germany))", "de_DE"), voices);
        Assert.Equal(6, voices.Count);
    }
}
