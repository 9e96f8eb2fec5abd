using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>What is said on entering a stage: where the player is, what stands out there, and the ways out it shows now.</summary>
public static class SpokenPlace
{
    public static string Of(GameObject stage, UserStatus status, string lang)
    {
        var speech = SpeechText.Instance;
        int id = status.current_stage_id;
        var parts = new List<string>();
        if (speech.Place(id, lang) is { } place)
        {
            parts.Add(speech.Phrase("you_are", lang, ("place", place)));
        }
        if (speech.About(id, lang) is { } about)
        {
            parts.Add(about);
        }
        parts.AddRange(stage.SelfAndDescendants()
            .Where(o => o.ActiveInHierarchy && !o.IsDestroyed)
            .Select(o => o.GetComponent<SpokenDetail>())
            .OfType<SpokenDetail>()
            .Select(d => speech.Detail(d.about, lang))
            .OfType<string>());
        var ways = WaysOut(stage).Select(o => SpokenNames.Of(o, lang, status)).OfType<string>().Distinct().ToList();
        if (ways.Count > 0)
        {
            parts.Add(speech.Phrase("ways_out", lang, ("ways", string.Join(speech.Phrase("list_separator", lang), ways))));
        }
        return string.Join(" ", parts);
    }

    /// <summary>The stage's arrows and doors that take a click now, in the order they were authored.</summary>
    private static IEnumerable<GameObject> WaysOut(GameObject stage) =>
        stage.SelfAndDescendants().Where(o => o.ActiveInHierarchy && !o.IsDestroyed && o.Components.Any(c =>
            c is IClickHandler handler && c.IsActiveAndEnabled && handler.AcceptsClick
            && (handler is ClickBinding { IsWayOut: true } || o.GetComponent<SpokenName>() is { to: >= 0 })));
}
