namespace Quillfen.Vesk1;

/// <summary>The player's settings. The menu keeps a copy and stores the settings only when they changed.</summary>
public sealed class UserConfig
{
    public float master_volume = 1.0f;
    public int hint_frequency = 1;

    /// <summary>A number of the platform's system-language list: 10 English, 22 Japanese, 6/40/41 Chinese.</summary>
    public int language_code = 10;

    /// <summary>Not stored: every start shows blood again.</summary>
    public bool blood_expression = true;

    public UserConfig()
    {
    }

    public UserConfig(UserConfig other)
    {
        master_volume = other.master_volume;
        hint_frequency = other.hint_frequency;
        language_code = other.language_code;
        blood_expression = other.blood_expression;
    }

    public override bool Equals(object? obj) =>
        obj is UserConfig other
        && master_volume == other.master_volume
        && language_code == other.language_code
        && blood_expression == other.blood_expression
        && hint_frequency == other.hint_frequency;

    public override int GetHashCode() => HashCode.Combine(master_volume, language_code, blood_expression, hint_frequency);
}
