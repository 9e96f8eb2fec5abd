using System.Globalization;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.Speech;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>
/// The settings panel over the menu: the volumes of the music, the sound effects and the loops, captions,
/// the text size, the view of everything that can be clicked with its high-contrast form, the voice's
/// pace, and the way to the panel of keys and buttons. Each entry cycles its value and acts at once; the
/// menu stores the settings when it closes, as it does its own. The last entry shows the last captions
/// again.
/// </summary>
public sealed class SettingsPanelController : Component
{
    private const float VolumeStep = 0.2f;

    /// <summary>The paces offered, slowest to fastest, within what every system's voice can take.</summary>
    public static readonly float[] SpeechRates = [SpeechRate.Slowest, 0.75f, 1f, 1.25f, 1.5f, SpeechRate.Fastest];

    public Text textMusic = null!;
    public Text textSound = null!;
    public Text textLoops = null!;
    public Text textCaptions = null!;
    public Text textTextSize = null!;
    public Text textClickables = null!;
    public Text textContrast = null!;
    public Text textSpeechRate = null!;
    public ObjectTemplate pfControls = null!;

    /// <summary>The notice that shows the last captions again.</summary>
    public ObjectTemplate pfRecentCaptions = null!;

    private string? shownLanguage;

    private static UserConfig Settings => UserProfile.Instance.GetUserConfig();

    protected override void Start() => Redraw();

    // The values' on and off follow a change of language made while the panel is open.
    protected override void Update()
    {
        if (shownLanguage != UserProfile.Instance.GetLanguageCode())
        {
            Redraw();
        }
    }

    public void OnClickMusic() => Change(s => s.music_volume = NextVolume(s.music_volume));

    public void OnClickSound() => Change(s => s.sound_volume = NextVolume(s.sound_volume));

    public void OnClickLoops() => Change(s => s.loop_volume = NextVolume(s.loop_volume));

    public void OnClickCaptions() => Change(s => s.captions = !s.captions);

    public void OnClickTextSize() => Change(s =>
    {
        int index = Array.IndexOf(UserConfig.TextScales, PlayerPreferences.NearestTextScale(s.text_scale));
        s.text_scale = UserConfig.TextScales[(index + 1) % UserConfig.TextScales.Length];
    });

    public void OnClickClickables() => Change(s => s.show_clickables = !s.show_clickables);

    public void OnClickContrast() => Change(s => s.high_contrast = !s.high_contrast);

    /// <summary>The next pace up, from the fastest back to the slowest; a stored pace between two goes to the next one offered.</summary>
    public void OnClickSpeechRate() => Change(s =>
        s.speech_rate = SpeechRates.FirstOrDefault(r => r > s.speech_rate + 1e-3f, SpeechRates[0]));

    /// <summary>The keys and buttons open over this panel, which stays beneath to return to.</summary>
    public void OnClickControls() => Engine.Instantiate(pfControls, GameObject.Parent);

    public void OnCloseWindow() => Engine.Destroy(GameObject);

    /// <summary>Opens over the panel, beside it, so that it is the window on top until it is closed.</summary>
    public void OnClickRecentCaptions()
    {
        var lang = UserProfile.Instance.GetLanguageCode();
        var recent = Engine.AllComponents<CaptionController>().FirstOrDefault()?.RecentText(lang);
        var list = string.IsNullOrEmpty(recent) ? SystemLang.Instance.GetSystemText("recent_captions_none", lang) : recent;
        var notice = Engine.Instantiate(pfRecentCaptions, GameObject.Parent);
        if (notice.GetComponentInChildren<Text>() is { } text)
        {
            text.Content = SystemLang.Instance.GetSystemText("settings_recent_captions", lang) + "\n" + list;
        }
    }

    private void Change(Action<UserConfig> change)
    {
        change(Settings);
        Redraw();
    }

    /// <summary>The values shown again and handed to what draws them.</summary>
    private void Redraw()
    {
        PlayerPreferences.Apply(Settings, Engine);
        var lang = UserProfile.Instance.GetLanguageCode();
        shownLanguage = lang;
        string OnOff(bool on) => SystemLang.Instance.GetSystemText(on ? "settings_on" : "settings_off", lang);
        textMusic.Content = Percent(Settings.music_volume);
        textSound.Content = Percent(Settings.sound_volume);
        textLoops.Content = Percent(Settings.loop_volume);
        textCaptions.Content = OnOff(Settings.captions);
        textTextSize.Content = Percent(Settings.text_scale);
        textClickables.Content = OnOff(Settings.show_clickables);
        textContrast.Content = OnOff(Settings.high_contrast);
        textSpeechRate.Content = Percent(Settings.speech_rate);
    }

    /// <summary>0.2 up each time, from full back to silence; the sums are rounded so that 0.6 stays 0.6.</summary>
    private static float NextVolume(float volume)
    {
        float next = MathF.Round((volume + VolumeStep) * 10f) / 10f;
        return next > 1f ? 0f : next;
    }

    private static string Percent(float value) => MathF.Round(value * 100f).ToString(CultureInfo.InvariantCulture) + "%";
}
