namespace Drossmoor.Typography;

/// <summary>
/// The game's own fonts, kept in the data folder (tools/fonts/subset.sh makes them): Noto Sans JP
/// draws English and Japanese, Noto Sans SC draws Chinese, so that each reader sees the character forms
/// of their own script. DROSSMOOR_FONT names another font file that then draws every language.
/// </summary>
public static class GameFonts
{
    public const string OverrideVariable = "DROSSMOOR_FONT";
    public static readonly string[] LanguageCodes = ["en", "ja", "zh"];
    private const string Folder = "fonts";

    /// <summary>The font file that texts in a language are drawn with.</summary>
    public static string FileFor(string dataRoot, string languageCode) =>
        Environment.GetEnvironmentVariable(OverrideVariable) is { Length: > 0 } chosen
            ? Path.GetFullPath(chosen)
            : Path.Combine(dataRoot, Folder, languageCode == "zh" ? "NotoSansSC.ttf" : "NotoSansJP.ttf");

    /// <summary>
    /// The fonts a language's atlas is drawn from: its own first, then the others for a character it
    /// lacks (a simplified Chinese character in a text shown in every language, say).
    /// </summary>
    public static IReadOnlyList<string> ChainFor(string dataRoot, string languageCode) =>
        [.. LanguageCodes.Prepend(languageCode).Select(code => FileFor(dataRoot, code)).Distinct()];
}
