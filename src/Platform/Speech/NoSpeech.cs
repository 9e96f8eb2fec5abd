namespace Drossmoor.Platform.Speech;

/// <summary>The voice of a machine that has none: everything is refused quietly, and <see cref="Missing"/> says what is lacking.</summary>
public sealed class NoSpeech(string missing) : ISpeechOutput
{
    public bool Available => false;
    public string? Missing { get; } = missing;
    public bool IsSpeaking => false;
    public float Rate { get; set; } = 1f;

    public void Speak(string text, string language)
    {
    }

    public void Queue(string text, string language)
    {
    }

    public void Stop()
    {
    }
}
