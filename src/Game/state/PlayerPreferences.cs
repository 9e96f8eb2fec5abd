using Drossmoor.Platform.Input;
using Drossmoor.Platform.Preferences;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.Speech;

namespace Quillfen.Vesk1;

/// <summary>
/// The settings beyond the four of the first menu: the separate volumes, captions, the text size, the
/// view of the clickables, the spoken interface and the player's keys and buttons. Stored beside the others; a stored value out of its range (a damaged or
/// hand-edited file) reads as the nearest one allowed, or as the default when it is no number at all.
/// </summary>
public static class PlayerPreferences
{
    private const string KeyMusicVolume = "music_volume";
    private const string KeySoundVolume = "sound_volume";
    private const string KeyLoopVolume = "loop_volume";
    private const string KeyCaptions = "captions";
    private const string KeyTextScale = "text_scale";
    private const string KeyShowClickables = "show_clickables";
    private const string KeyHighContrast = "high_contrast";
    private const string KeySpeech = "speech";
    private const string KeySpeechRate = "speech_rate";
    private const string KeyKeyBindings = "key_bindings";
    private const string KeyPadBindings = "pad_bindings";

    /// <summary>Reads them into the settings; captions are on by default where the sounds cannot be heard.</summary>
    public static void Read(UserConfig config, IPreferenceStore store, bool audible)
    {
        config.music_volume = Volume(store.GetFloat(KeyMusicVolume, 1f));
        config.sound_volume = Volume(store.GetFloat(KeySoundVolume, 1f));
        config.loop_volume = Volume(store.GetFloat(KeyLoopVolume, 1f));
        config.captions = Flag(store.GetInt(KeyCaptions, audible ? 0 : 1), !audible);
        config.text_scale = NearestTextScale(store.GetFloat(KeyTextScale, 1f));
        config.show_clickables = Flag(store.GetInt(KeyShowClickables, 0), false);
        config.high_contrast = Flag(store.GetInt(KeyHighContrast, 0), false);
        config.speech = Flag(store.GetInt(KeySpeech, 0), false);
        config.speech_rate = SpeechRate.Clamp(store.GetFloat(KeySpeechRate, 1f));
        config.key_bindings = Bindings(store, KeyKeyBindings, BindingDevice.Keys);
        config.pad_bindings = Bindings(store, KeyPadBindings, BindingDevice.Pad);
    }

    /// <summary>Stores them; false when any could not be written.</summary>
    public static bool Write(UserConfig config, IPreferenceStore store)
    {
        bool stored = store.SetFloat(KeyMusicVolume, config.music_volume);
        stored &= store.SetFloat(KeySoundVolume, config.sound_volume);
        stored &= store.SetFloat(KeyLoopVolume, config.loop_volume);
        stored &= store.SetInt(KeyCaptions, config.captions ? 1 : 0);
        stored &= store.SetFloat(KeyTextScale, config.text_scale);
        stored &= store.SetInt(KeyShowClickables, config.show_clickables ? 1 : 0);
        stored &= store.SetInt(KeyHighContrast, config.high_contrast ? 1 : 0);
        stored &= store.SetInt(KeySpeech, config.speech ? 1 : 0);
        stored &= store.SetFloat(KeySpeechRate, config.speech_rate);
        stored &= store.SetString(KeyKeyBindings, config.key_bindings);
        stored &= store.SetString(KeyPadBindings, config.pad_bindings);
        return stored;
    }

    /// <summary>Hands the text size and the view of the clickables to the engine that draws them, the pace to its voice.</summary>
    public static void Apply(UserConfig config, Engine engine)
    {
        engine.Display.TextScale = config.text_scale;
        engine.Display.HighContrast = config.high_contrast;
        engine.Display.ShowClickables = config.show_clickables;
        engine.Speech.Rate = config.speech_rate;
        engine.Bindings.Load(BindingDevice.Keys, config.key_bindings);
        engine.Bindings.Load(BindingDevice.Pad, config.pad_bindings);
    }

    public static float NearestTextScale(float value) =>
        float.IsFinite(value) ? UserConfig.TextScales.MinBy(s => MathF.Abs(s - value)) : UserConfig.TextScales[0];

    /// <summary>A stored volume as one the sound can take: out of 0..1 the nearest end, no number at all full.</summary>
    public static float Volume(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;

    /// <summary>A stored line of changed keys or buttons, or none (the defaults) when it cannot be taken in whole.</summary>
    private static string Bindings(IPreferenceStore store, string key, BindingDevice device)
    {
        string stored = store.GetString(key, "");
        return new InputBindings().Load(device, stored) is null ? stored : "";
    }

    private static bool Flag(int value, bool fallback) => value switch
    {
        0 => false,
        1 => true,
        _ => fallback,
    };
}
