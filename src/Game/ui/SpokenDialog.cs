using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>What is said as a dialog opens: every text it shows, then the names of its buttons.</summary>
public static class SpokenDialog
{
    public static string Of(GameObject dialog, UserStatus status, string lang)
    {
        var speech = SpeechText.Instance;
        var buttons = dialog.SelfAndDescendants()
            .Where(o => o.ActiveInHierarchy && o.Components.Any(c => c is IClickHandler h && c.IsActiveAndEnabled && h.AcceptsClick))
            .ToList();
        // A button's own label is said as its name, not twice.
        var texts = dialog.GetComponentsInChildren<Text>()
            .Where(t => t.GameObject.ActiveInHierarchy && t.Content.Length > 0 && !buttons.Any(b => b != dialog && t.GameObject.IsSelfOrBelow(b)))
            .Select(t => t.Content.ReplaceLineEndings(" "));
        var names = buttons.Where(b => b != dialog).Select(b => SpokenNames.Of(b, lang, status)).OfType<string>().ToList();
        var parts = texts.ToList();
        if (names.Count > 0)
        {
            parts.Add(speech.Phrase("buttons", lang, ("buttons", string.Join(speech.Phrase("list_separator", lang), names))));
        }
        return string.Join(" ", parts);
    }
}
