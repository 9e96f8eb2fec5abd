namespace Drossmoor.Platform.Speech;

/// <summary>
/// A voice opened the first time it is asked about: a system's speech service can take a moment to
/// start, and a player who never turns speech on never pays for it.
/// </summary>
public sealed class DeferredSpeech(Func<ISpeechOutput> open) : ISpeechOutput
{
    private readonly Lazy<ISpeechOutput> voice = new(open);
    private float rate = 1f;
    private bool rateSet;

    public bool Available => Voice.Available;
    public string? Missing => Voice.Missing;
    public bool IsSpeaking => voice.IsValueCreated && voice.Value.IsSpeaking;

    public float Rate
    {
        get => voice.IsValueCreated ? voice.Value.Rate : rate;
        set
        {
            rate = value;
            rateSet = true;
            if (voice.IsValueCreated)
            {
                voice.Value.Rate = value;
            }
        }
    }

    public void Speak(string text, string language) => Voice.Speak(text, language);

    public void Queue(string text, string language) => Voice.Queue(text, language);

    public void Stop()
    {
        if (voice.IsValueCreated)
        {
            voice.Value.Stop();
        }
    }

    private ISpeechOutput Voice
    {
        get
        {
            if (!voice.IsValueCreated && rateSet)
            {
                voice.Value.Rate = rate;
            }
            return voice.Value;
        }
    }
}
