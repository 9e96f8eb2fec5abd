using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>
/// The menu's own rows: every label in the player's language, and the settings that act at once in
/// it (the volume, the hint boxes, the blood), each showing where it stands.
/// </summary>
public sealed class MenuRows(Text[] labels, Image volume, Sprite[] volumeParts, Text hintLine, Text bloodLine)
{
    // The labels up to the return to the title and the header are row captions; those between are the slots' buttons.
    private const int LastRowLabel = 6;
    private const int HeaderLabel = 11;

    public string HintBoxOn { get; private set; } = "";
    public string HintBoxOff { get; private set; } = "";
    public string BloodOn { get; private set; } = "";
    public string BloodOff { get; private set; } = "";

    private static UserConfig Settings => UserProfile.Instance.GetUserConfig();

    public void Localize(Func<string, string> text)
    {
        string[] written =
        [
            text("menu_endlist"), text("menu_sound") + "\n", text("menu_hintbox"), text("menu_share"),
            text("menu_review"), text("menu_privacy"), text("menu_return"),
            text("menu_load"), text("menu_save"), text("menu_load"), text("menu_save"),
        ];
        for (int i = 0; i < written.Length && i < labels.Length; i++)
        {
            labels[i].Content = written[i];
        }
        HintBoxOn = text("menu_hintbox") + "  " + text("menu_hintbox_on");
        HintBoxOff = text("menu_hintbox") + "  " + text("menu_hintbox_off");
        BloodOn = text("menu_blood_expression") + "  " + text("menu_blood_expression_on");
        BloodOff = text("menu_blood_expression") + "  " + text("menu_blood_expression_off");
    }

    /// <summary>Every setting row as the settings stand.</summary>
    public void ShowSettings()
    {
        ShowVolume();
        ShowHintBoxes();
        ShowBlood();
    }

    /// <summary>The volume steps up by a fifth and wraps to silence past the loudest.</summary>
    public void StepVolume(Engine engine)
    {
        float v = Settings.master_volume + 0.2f;
        if (v > 1.0f)
        {
            v = 0f;
        }
        Settings.master_volume = v;
        engine.Audio.MasterVolume = v;
        ShowVolume();
    }

    public void ToggleHintBoxes()
    {
        Settings.hint_frequency = Settings.hint_frequency <= 0 ? 1 : 0;
        ShowHintBoxes();
    }

    public void ToggleBlood()
    {
        Settings.blood_expression = !Settings.blood_expression;
        ShowBlood();
    }

    public void Dim(bool dimmed)
    {
        var colour = dimmed ? MenuLook.DimmedText : MenuLook.MenuText;
        for (int i = 0; i <= LastRowLabel && i < labels.Length; i++)
        {
            labels[i].Color = colour;
        }
        if (labels.Length > HeaderLabel)
        {
            labels[HeaderLabel].Color = colour;
        }
        bloodLine.Color = colour;
        // The hint line stands where its caption would: it dims with the rest.
        hintLine.Color = colour;
        volume.Color = colour;
    }

    private void ShowVolume()
    {
        float v = Settings.master_volume;
        int? part = v < 0.01f ? 0
            : v == 0.2f ? 1
            : v == 0.4f ? 2
            : v == 0.6f ? 3
            : v == 0.8f ? 4
            : v > 0.99f ? 5
            : null;
        if (part is { } index)
        {
            volume.OverrideSprite = volumeParts[index];
        }
    }

    private void ShowHintBoxes() => hintLine.Content = Settings.hint_frequency <= 0 ? HintBoxOff : HintBoxOn;

    private void ShowBlood() => bloodLine.Content = Settings.blood_expression ? BloodOn : BloodOff;
}
