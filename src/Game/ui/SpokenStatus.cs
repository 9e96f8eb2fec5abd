/*
 * Builds one spoken text from the status: the step phrase first, then each girl's name with her
 * state, joined by the language's own separator.
 */
namespace Quillfen.Vesk1;

/// <summary>The step count and how each girl fares, as the HUD's counter and hearts show them.</summary>
public static class SpokenStatus
{
    public static string Of(UserStatus status, string lang)
    {
        var speech = SpeechText.Instance;
        var girls = Enumerable.Range(0, status.girl_dead.Length).Select(girl =>
        {
            // Rescued is tested before dead, so a girl with both flags set is spoken as rescued.
            var state = status.girl_rescured[girl] ? "girl_rescued" : status.girl_dead[girl] ? "girl_dead" : "girl_captive";
            var name = speech.Name("girl_" + girl, lang) ?? GirlName.Instance.GetName(girl);
            return speech.Phrase("with_state", lang, ("name", name), ("state", speech.Phrase(state, lang)));
        });
        return speech.Phrase("steps", lang, ("steps", status.step_count.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            + " " + string.Join(speech.Phrase("list_separator", lang), girls);
    }
}
