using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>Language ids (numbers of the platform's system-language list) to language and country codes.</summary>
public static class Util
{
    public const int LANG_CHINESE = 6;
    public const int LANG_ENGLISH = 10;
    public const int LANG_FRENCH = 14;
    public const int LANG_GERMAN = 15;
    public const int LANG_JAPANESE = 22;
    public const int LANG_KOREAN = 23;
    public const int LANG_RUSSIAN = 30;
    public const int LANG_CHINESE_SIMPLIFIED = 40;
    public const int LANG_CHINESE_TRADITIONAL = 41;

    /// <summary>Names of the system-language list by number, for the log line at first start.</summary>
    private static readonly string[] SystemLanguageNames =
    [
        "Afrikaans", "Arabic", "Basque", "Belarusian", "Bulgarian", "Catalan", "Chinese", "Czech", "Danish", "Dutch",
        "English", "Estonian", "Faroese", "Finnish", "French", "German", "Greek", "Hebrew", "Hungarian", "Icelandic",
        "Indonesian", "Italian", "Japanese", "Korean", "Latvian", "Lithuanian", "Norwegian", "Polish", "Portuguese", "Romanian",
        "Russian", "SerboCroatian", "Slovak", "Slovenian", "Spanish", "Swedish", "Thai", "Turkish", "Ukrainian", "Vietnamese",
        "ChineseSimplified", "ChineseTraditional", "Unknown",
    ];

    /// <summary>Every kind of Chinese reads the same texts.</summary>
    public static string GetLanguageCode(int lang_id) => lang_id switch
    {
        LANG_CHINESE or LANG_CHINESE_SIMPLIFIED or LANG_CHINESE_TRADITIONAL => "zh",
        LANG_JAPANESE => "ja",
        _ => "en",
    };

    /// <summary>From the device language, not the chosen one: the store link follows the device's country.</summary>
    public static string GetCountryCode() => Engine.Current.App.SystemLanguage switch
    {
        LANG_CHINESE or LANG_CHINESE_SIMPLIFIED or LANG_CHINESE_TRADITIONAL => "cn",
        LANG_FRENCH => "fr",
        LANG_GERMAN => "de",
        LANG_JAPANESE => "jp",
        LANG_KOREAN => "kr",
        LANG_RUSSIAN => "ru",
        _ => "us",
    };

    /// <summary>The device language when the game has texts for it, else English. Logs the device language.</summary>
    public static int GetValidLanguageID()
    {
        var app = Engine.Current.App;
        int system = app.SystemLanguage;
        Engine.Current.Log.Log(system >= 0 && system < SystemLanguageNames.Length ? SystemLanguageNames[system] : system.ToString());
        return IsOffered(system) ? system : LANG_ENGLISH;
    }

    /// <summary>A language id the game has texts for, as the menu stores it.</summary>
    public static bool IsOffered(int lang_id) =>
        lang_id is LANG_ENGLISH or LANG_CHINESE or LANG_JAPANESE or LANG_CHINESE_SIMPLIFIED or LANG_CHINESE_TRADITIONAL;
}
