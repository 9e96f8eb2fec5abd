namespace Quillfen.Vesk1;

/// <summary>The player's settings. The menu keeps a copy and stores the settings only when they changed.</summary>
public sealed class UserConfig
{
    /// <summary>The sizes the text can be set to, the first the authored size.</summary>
    public static readonly float[] TextScales = [1f, 1.25f, 1.5f];

    public float master_volume = 1.0f;
    public int hint_frequency = 1;

    /// <summary>A number of the platform's system-language list: 10 English, 22 Japanese, 6/40/41 Chinese.</summary>
    public int language_code = 10;

    /// <summary>Not stored: every start shows blood again.</summary>
    public bool blood_expression = true;

    /// <summary>The volumes of the music, the sound effects and the ambient loops, each under the master volume.</summary>
    public float music_volume = 1.0f;
    public float sound_volume = 1.0f;
    public float loop_volume = 1.0f;

    /// <summary>Short texts at the bottom of the view for the sounds that tell something.</summary>
    public bool captions;

    /// <summary>One of <see cref="TextScales"/>.</summary>
    public float text_scale = 1f;

    /// <summary>The frames around everything that can be clicked, shown without holding a key; and drawn in high contrast.</summary>
    public bool show_clickables;
    public bool high_contrast;

    /// <summary>The game says what has the focus, where the player stands, every dialog and caption.</summary>
    public bool speech;

    /// <summary>The voice's pace, 1 its own; see <see cref="Drossmoor.Platform.Speech.SpeechRate"/>.</summary>
    public float speech_rate = 1f;

    /// <summary>The player's changes to the keys and the gamepad buttons, as the engine's bindings write them; empty for the defaults.</summary>
    public string key_bindings = "";
    public string pad_bindings = "";

    public UserConfig()
    {
    }

    public UserConfig(UserConfig other)
    {
        master_volume = other.master_volume;
        hint_frequency = other.hint_frequency;
        language_code = other.language_code;
        blood_expression = other.blood_expression;
        music_volume = other.music_volume;
        sound_volume = other.sound_volume;
        loop_volume = other.loop_volume;
        captions = other.captions;
        text_scale = other.text_scale;
        show_clickables = other.show_clickables;
        high_contrast = other.high_contrast;
        speech = other.speech;
        speech_rate = other.speech_rate;
        key_bindings = other.key_bindings;
        pad_bindings = other.pad_bindings;
    }

    public override bool Equals(object? obj) =>
        obj is UserConfig other
        && master_volume == other.master_volume
        && language_code == other.language_code
        && blood_expression == other.blood_expression
        && hint_frequency == other.hint_frequency
        && music_volume == other.music_volume
        && sound_volume == other.sound_volume
        && loop_volume == other.loop_volume
        && captions == other.captions
        && text_scale == other.text_scale
        && show_clickables == other.show_clickables
        && high_contrast == other.high_contrast
        && speech == other.speech
        && speech_rate == other.speech_rate
        && key_bindings == other.key_bindings
        && pad_bindings == other.pad_bindings;

    public override int GetHashCode() => HashCode.Combine(
        HashCode.Combine(master_volume, language_code, blood_expression, hint_frequency),
        HashCode.Combine(music_volume, sound_volume, loop_volume, captions, text_scale, show_clickables, high_contrast),
        HashCode.Combine(speech, speech_rate, key_bindings, pad_bindings));
}
