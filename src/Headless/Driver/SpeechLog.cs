using Drossmoor.Platform.Scene;
using Drossmoor.Platform.Speech;

namespace Drossmoor.Headless;

/// <summary>
/// Checks what the game said, reading the speech recorder. Each expectation reads on from the utterance
/// the one before it found, so a script states words in the order they are said; several may be found
/// in one utterance (a stage's description and its ways out).
/// </summary>
internal sealed class SpeechLog
{
    private int from;

    public void Expect(Engine engine, string words)
    {
        if (engine.Speech is not SpeechRecorder recorder)
        {
            throw new ScriptFailure("speech is not recorded: the engine's voice is not the speech recorder");
        }
        var said = recorder.Said;
        if (from > said.Count)
        {
            from = 0;
        }
        for (int i = from; i < said.Count; i++)
        {
            if (said[i].Text.Contains(words, StringComparison.Ordinal))
            {
                from = i;
                return;
            }
        }
        var heard = said.Skip(from).TakeLast(6).Select(u => $"\"{u.Text}\" ({u.Language})").ToList();
        throw new UnmetExpectation($"\"{words}\" was not said{(heard.Count == 0 ? "; nothing was" : "; the last said: " + string.Join(", ", heard))}");
    }
}
