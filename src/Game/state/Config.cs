namespace Quillfen.Vesk1;

/// <summary>Program-wide constants. Addresses whose hosts may change are read from the game settings.</summary>
public static class Config
{
    public const int SCREEN_FRAME_RATE = 60;
    public const int NUMBER_OF_ENDING = 5;

    /// <summary>Stage ids from here on are the endings; an ending is playing while the current stage is one of them.</summary>
    public const int ENDING_STAGE_ID_FROM = 50;

    public const string PROTOCOL_ITMS = "itms-apps://";
    public const string PROTOCOL_HTTPS = "https://";

    /// <summary>Path of the store page on Android, after the host from the settings.</summary>
    public const string ANDROID_STORE_PATH = "/store/apps/details?id=com.quillfen.drossmoor";

    /// <summary>Path of the store page on iOS after the host and "/" + country code; {0} is the store application number.</summary>
    public const string IOS_STORE_PATH = "/app/drossmoor/id{0}?mt=8";
}
