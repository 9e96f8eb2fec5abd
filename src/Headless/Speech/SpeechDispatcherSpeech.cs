using System.Runtime.InteropServices;
using Drossmoor.Platform.Speech;

namespace Drossmoor.Hosting.Speech;

/// <summary>
/// Linux's speech service (speech-dispatcher) through its client library, loaded only when the game
/// runs on Linux and only if the machine has it. A text is said with the "message" priority, which the
/// service queues and never drops; cutting off is a cancel first.
/// </summary>
internal sealed class SpeechDispatcherSpeech : ISpeechOutput, IDisposable
{
    public const string Library = "libspeechd.so.2";

    private const int ModeSingle = 0;
    private const int PriorityMessage = 2;

    private readonly IntPtr connection;
    private readonly SpokenTimeEstimate estimate = new();
    private string? language;
    private float rate = 1f;
    private bool refused;

    private SpeechDispatcherSpeech(IntPtr connection) => this.connection = connection;

    /// <summary>A connection to the service, or nothing when the library is missing or the service refuses.</summary>
    public static SpeechDispatcherSpeech? TryOpen()
    {
        if (!NativeLibrary.TryLoad(Library, out var handle))
        {
            return null;
        }
        NativeLibrary.Free(handle);
        try
        {
            var connection = spd_open("drossmoor", "main", null, ModeSingle);
            return connection == IntPtr.Zero ? null : new SpeechDispatcherSpeech(connection);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>False once the service has refused a call: it stopped, or the connection broke.</summary>
    public bool Available => !refused;
    public string? Missing => refused ? "speech-dispatcher stopped answering" : null;

    // The service tells when an utterance ends only to a client that takes its callbacks on a thread of
    // its own; the game asks seldom, so the length of what was handed over stands in for it.
    public bool IsSpeaking => estimate.Speaking;

    public float Rate
    {
        get => rate;
        set
        {
            rate = SpeechRate.Clamp(value);
            Check(spd_set_voice_rate(connection, SpeechRate.OnScale(rate, 100)));
        }
    }

    public void Speak(string text, string language)
    {
        Check(spd_cancel(connection));
        estimate.Restart(text, rate);
        Say(text, language);
    }

    public void Queue(string text, string language)
    {
        estimate.Append(text, rate);
        Say(text, language);
    }

    public void Stop()
    {
        Check(spd_cancel(connection));
        estimate.Stop();
    }

    public void Dispose() => spd_close(connection);

    private void Say(string text, string language)
    {
        if (language != this.language)
        {
            Check(spd_set_language(connection, language));
            this.language = language;
        }
        // The library answers -1 for a refusal and the message's number when it took it.
        Check(spd_say(connection, PriorityMessage, text) < 0 ? -1 : 0);
    }

    private void Check(int result) => refused |= result != 0;

    [DllImport(Library)]
    private static extern IntPtr spd_open([MarshalAs(UnmanagedType.LPUTF8Str)] string clientName,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string connectionName, [MarshalAs(UnmanagedType.LPUTF8Str)] string? userName, int mode);

    [DllImport(Library)]
    private static extern int spd_say(IntPtr connection, int priority, [MarshalAs(UnmanagedType.LPUTF8Str)] string text);

    [DllImport(Library)]
    private static extern int spd_cancel(IntPtr connection);

    [DllImport(Library)]
    private static extern int spd_set_language(IntPtr connection, [MarshalAs(UnmanagedType.LPUTF8Str)] string language);

    [DllImport(Library)]
    private static extern int spd_set_voice_rate(IntPtr connection, int rate);

    [DllImport(Library)]
    private static extern void spd_close(IntPtr connection);
}
