namespace Drossmoor.Platform.Speech;

/// <summary>
/// The machine's own voice. Nothing waits for it: a text is handed over and speaking goes on while the
/// game runs. A new text cuts off what is being said unless it is queued behind it.
/// </summary>
public interface ISpeechOutput
{
    /// <summary>False where the machine has no voice the game can use; <see cref="Missing"/> then says why.</summary>
    bool Available { get; }

    /// <summary>What is missing, in a few words for the log and the screen's notice; null when a voice is there.</summary>
    string? Missing { get; }

    /// <summary>Says the text in the language ("en", "ja", "zh"), cutting off what was being said.</summary>
    void Speak(string text, string language);

    /// <summary>Says the text after what is being said now (or at once when nothing is).</summary>
    void Queue(string text, string language);

    /// <summary>Stops speaking and forgets what was queued.</summary>
    void Stop();

    bool IsSpeaking { get; }

    /// <summary>How fast the voice speaks: 1 the voice's own pace, 0.5 half as fast, 2 twice.</summary>
    float Rate { get; set; }
}
