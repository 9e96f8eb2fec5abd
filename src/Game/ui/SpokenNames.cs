using System.Globalization;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>
/// What the voice calls each thing that can be clicked. Most names follow from what a click does: a way
/// out is named by where it leads, an item by its name, a hint box, an inventory slot by what it holds,
/// a labelled button by its label. Everything else carries a <see cref="SpokenName"/>.
/// </summary>
public static class SpokenNames
{
    private const string SlotTag = "itemslot_";

    /// <summary>The spoken name of a clickable object with its state, or null when nothing can be said of it in that language.</summary>
    public static string? Of(GameObject obj, string lang, UserStatus status)
    {
        var speech = SpeechText.Instance;
        if (obj.GetComponent<SpokenName>() is { } authored && !(authored.preferLabel && Label(obj, lang) is not null))
        {
            var name = Authored(authored, speech, lang, status);
            // A lamp's colour is its state, and the clue the gallery's puzzle is read by.
            return name is not null && obj.GetComponent<LightStandController>() is { } lamp
                && speech.Name("colour_" + status.GetLightStandColor(lamp.light_position), lang) is { } colour
                ? speech.Phrase("with_state", lang, ("name", name), ("state", colour))
                : name;
        }
        if (obj.Tag.StartsWith(SlotTag, StringComparison.Ordinal) && obj.GetComponent<Toggle>() is { } toggle)
        {
            return Slot(obj.Tag[SlotTag.Length..], toggle.IsOn, speech, lang);
        }
        foreach (var call in CallsOn(obj))
        {
            if (call.Target is IWayOut && call.ArgumentKind == CallArgumentKind.Int)
            {
                return speech.Place(call.IntArgument, lang) is { } place ? speech.Phrase("way_to", lang, ("place", place)) : null;
            }
            if (call.Method.Name == nameof(ItemController.ClickItem) && call.ArgumentKind == CallArgumentKind.Int)
            {
                return ItemText(call.IntArgument, lang);
            }
            if (call.Target is HintBoxController)
            {
                return speech.Phrase("hint_box", lang);
            }
        }
        return Label(obj, lang) ?? (obj.GetComponent<SpokenName>() is { } named ? Authored(named, speech, lang, status) : null);
    }

    /// <summary>The authored calls of the object's click handlers.</summary>
    public static IEnumerable<MethodCall> CallsOn(GameObject obj)
    {
        foreach (var component in obj.Components)
        {
            var call = component switch
            {
                ClickBinding binding => binding.OnClick,
                Button button => button.OnClick,
                Toggle toggle => toggle.OnValueChanged,
                _ => null,
            };
            if (call is not null)
            {
                yield return call;
            }
        }
    }

    private static string? Authored(SpokenName authored, SpeechText speech, string lang, UserStatus status)
    {
        if (speech.Name(authored.name, lang) is not { } name)
        {
            return null;
        }
        if (authored.to >= 0)
        {
            if (speech.Place(authored.to, lang) is not { } place)
            {
                return null;
            }
            name = speech.Phrase("leads_to", lang, ("name", name), ("place", place));
        }
        if (authored.StateTag(status) is { } stateTag)
        {
            if (speech.Name(stateTag, lang) is not { } state)
            {
                return null;
            }
            name = speech.Phrase("with_state", lang, ("name", name), ("state", state));
        }
        return name;
    }

    private static string Slot(string number, bool selected, SpeechText speech, string lang)
    {
        int index = int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n - 1 : -1;
        var items = InventoryController.InstanceIfPresent?.GetSlotItem();
        int item = items is not null && index >= 0 && index < items.Length ? items[index] : 0;
        var holds = item == 0 ? speech.Phrase("slot_empty", lang) : ItemText(item, lang);
        var text = speech.Phrase("slot", lang, ("number", number), ("item", holds));
        return selected ? speech.Phrase("with_state", lang, ("name", text), ("state", speech.Phrase("selected", lang))) : text;
    }

    private static string ItemText(int item, string lang) =>
        SystemLang.Instance.GetItemText(ItemName.Instance.item_tag[item], lang);

    /// <summary>
    /// The texts a labelled button shows, joined ("Music, 80%"): each label's catalogue text where it has
    /// one (so the name is there before the label has been filled), else the text written into it.
    /// </summary>
    private static string? Label(GameObject obj, string lang)
    {
        var parts = obj.GetComponentsInChildren<Text>()
            .Where(t => t.GameObject.ActiveInHierarchy)
            .Select(t => t.GetComponent<LocalizedText>() is { tag.Length: > 0 } localized
                ? SystemLang.Instance.GetSystemText(localized.tag, lang)
                : t.Content)
            .Where(p => p.Length > 0)
            .ToList();
        return parts.Count == 0 ? null : string.Join(", ", parts);
    }
}
