using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>The menu's language row: the language's name between two arrows, each dimmed at its end of the list.</summary>
public sealed class MenuLanguagePicker(Text? name, Button[] arrows)
{
    /// <summary>Each language named in its own script, whatever the menu's language.</summary>
    public static readonly IReadOnlyList<string> LanguageNames = ["English", "日本語", "简体中文"];

    /// <summary>Where in <see cref="LanguageNames"/> the menu stands.</summary>
    public int Selected { get; private set; }

    private static UserConfig Settings => UserProfile.Instance.GetUserConfig();

    /// <summary>Shows the language the settings hold; a language code the menu does not offer leaves the row where it was.</summary>
    public void ShowCurrent()
    {
        Selected = Settings.language_code switch
        {
            6 or 40 or 41 => 2,
            10 => 0,
            22 => 1,
            _ => Selected,
        };
        if (name is not null)
        {
            name.Content = LanguageNames[Selected];
        }
        EnableArrows();
    }

    /// <summary>Moves along the list, stopping at its ends, and makes the setting follow.</summary>
    public void Step(int direction)
    {
        Selected = Math.Clamp(Selected + direction, 0, LanguageNames.Count - 1);
        Settings.language_code = Selected switch
        {
            2 => 6,
            1 => 22,
            _ => 10,
        };
    }

    public void EnableArrows()
    {
        MenuLook.SetInteractable(arrows[0], Selected != 0);
        MenuLook.SetInteractable(arrows[1], Selected != LanguageNames.Count - 1);
    }

    public void DisableArrows()
    {
        MenuLook.SetInteractable(arrows[0], false);
        MenuLook.SetInteractable(arrows[1], false);
    }
}
