namespace Drossmoor.Platform.Speech;

/// <summary>One thing the game said: its words, its language, and whether it cut off what came before.</summary>
public sealed record Utterance(double Time, string Text, string Language, bool Interrupted);

/// <summary>
/// A voice that says nothing and writes everything down, for tests and scripted runs. An utterance
/// counts as being spoken for a while after it was handed over, so that a queued one follows it.
/// </summary>
public sealed class SpeechRecorder(Func<double> clock) : ISpeechOutput
{
    /// <summary>A speaker's pace at rate 1, for how long an utterance counts as being spoken.</summary>
    private const double CharactersPerSecond = 15;

    private readonly List<Utterance> said = [];
    private double speakingUntil;

    public SpeechRecorder() : this(() => 0.0)
    {
    }

    public bool Available => true;
    public string? Missing => null;
    public float Rate { get; set; } = 1f;

    public IReadOnlyList<Utterance> Said => said;

    public bool IsSpeaking => clock() < speakingUntil;

    public void Speak(string text, string language) => Record(text, language, interrupted: true);

    public void Queue(string text, string language) => Record(text, language, interrupted: false);

    public void Stop() => speakingUntil = clock();

    public void Clear() => said.Clear();

    private void Record(string text, string language, bool interrupted)
    {
        double now = clock();
        double start = interrupted ? now : Math.Max(now, speakingUntil);
        speakingUntil = start + text.Length / (CharactersPerSecond * SpeechRate.Clamp(Rate));
        said.Add(new Utterance(now, text, language, interrupted));
    }
}
