using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Security;
using Drossmoor.Platform.Speech;

namespace Drossmoor.Hosting.Speech;

/// <summary>
/// Windows' own voice (SAPI): one SpVoice made through COM, speaking asynchronously. Each text asks
/// for a voice of its language through SAPI's markup, so a Japanese text is read by a Japanese voice
/// where one is installed (Windows falls back to its default voice where none is).
/// </summary>
[SupportedOSPlatform("windows")]
internal sealed class SapiSpeech : ISpeechOutput
{
    private const uint ClsctxAll = 0x17;
    private const uint SpfAsync = 1;
    private const uint SpfPurgeBeforeSpeak = 2;
    private const uint SpfIsXml = 8;
    private const int SOk = 0;

    private static readonly Guid SpVoiceClass = new("96749377-3391-11D2-9EE3-00C04F797396");

    private readonly ISpVoice voice;
    private float rate = 1f;

    private SapiSpeech(ISpVoice voice) => this.voice = voice;

    /// <summary>The voice, or null (with the reason) where COM or SAPI refuses one.</summary>
    public static ISpeechOutput Create()
    {
        try
        {
            var iid = typeof(ISpVoice).GUID;
            int hr = CoCreateInstance(SpVoiceClass, IntPtr.Zero, ClsctxAll, iid, out var created);
            return hr == SOk && created is ISpVoice voice
                ? new SapiSpeech(voice)
                : new NoSpeech($"Windows speech could not be started (0x{hr:X8})");
        }
        catch (Exception e) when (e is COMException or InvalidCastException or DllNotFoundException or EntryPointNotFoundException)
        {
            return new NoSpeech($"Windows speech could not be started ({e.Message})");
        }
    }

    public bool Available => true;
    public string? Missing => null;

    // WaitUntilDone with no wait answers at once: S_OK when the voice has nothing left to say.
    public bool IsSpeaking => voice.WaitUntilDone(0) != SOk;

    public float Rate
    {
        get => rate;
        set
        {
            rate = SpeechRate.Clamp(value);
            voice.SetRate(SpeechRate.OnScale(rate, 10));
        }
    }

    public void Speak(string text, string language) => Say(text, language, SpfAsync | SpfPurgeBeforeSpeak);

    public void Queue(string text, string language) => Say(text, language, SpfAsync);

    public void Stop() => voice.Speak(null, SpfAsync | SpfPurgeBeforeSpeak, IntPtr.Zero);

    private void Say(string text, string language, uint flags) =>
        voice.Speak($"<voice optional=\"Language={LanguageId(language)}\">{SecurityElement.Escape(text)}</voice>", flags | SpfIsXml, IntPtr.Zero);

    /// <summary>The Windows language id, in hexadecimal as SAPI's markup writes it.</summary>
    private static string LanguageId(string language) => language switch
    {
        "ja" => "411",
        "zh" => "804",
        _ => "409",
    };

    [DllImport("ole32.dll", ExactSpelling = true)]
    private static extern int CoCreateInstance(in Guid clsid, IntPtr outer, uint context, in Guid iid,
        [MarshalAs(UnmanagedType.Interface)] out object? created);

    /// <summary>
    /// SAPI's voice interface, its methods in the order of its table (those of the notify and event
    /// sources it derives from first). Only Speak, SetRate and WaitUntilDone are called; the others hold
    /// their places.
    /// </summary>
    [ComImport, Guid("6C44DF74-72B9-4992-A1EC-EF996E0422D4"), InterfaceType(ComInterfaceType.InterfaceIsIUnknown)]
    private interface ISpVoice
    {
        [PreserveSig] int SetNotifySink(IntPtr sink);
        [PreserveSig] int SetNotifyWindowMessage(IntPtr window, uint message, IntPtr wParam, IntPtr lParam);
        [PreserveSig] int SetNotifyCallbackFunction(IntPtr callback, IntPtr wParam, IntPtr lParam);
        [PreserveSig] int SetNotifyCallbackInterface(IntPtr callback, IntPtr wParam, IntPtr lParam);
        [PreserveSig] int SetNotifyWin32Event();
        [PreserveSig] int WaitForNotifyEvent(uint milliseconds);
        [PreserveSig] IntPtr GetNotifyEventHandle();
        [PreserveSig] int SetInterest(ulong eventInterest, ulong queuedInterest);
        [PreserveSig] int GetEvents(uint count, IntPtr events, out uint fetched);
        [PreserveSig] int GetInfo(IntPtr info);
        [PreserveSig] int SetOutput(IntPtr unit, int allowFormatChanges);
        [PreserveSig] int GetOutputObjectToken(out IntPtr token);
        [PreserveSig] int GetOutputStream(out IntPtr stream);
        [PreserveSig] int Pause();
        [PreserveSig] int Resume();
        [PreserveSig] int SetVoice(IntPtr token);
        [PreserveSig] int GetVoice(out IntPtr token);
        [PreserveSig] int Speak([MarshalAs(UnmanagedType.LPWStr)] string? text, uint flags, IntPtr streamNumber);
        [PreserveSig] int SpeakStream(IntPtr stream, uint flags, IntPtr streamNumber);
        [PreserveSig] int GetStatus(IntPtr status, IntPtr bookmark);
        [PreserveSig] int Skip([MarshalAs(UnmanagedType.LPWStr)] string type, int items, out uint skipped);
        [PreserveSig] int SetPriority(int priority);
        [PreserveSig] int GetPriority(out int priority);
        [PreserveSig] int SetAlertBoundary(int boundary);
        [PreserveSig] int GetAlertBoundary(out int boundary);
        [PreserveSig] int SetRate(int adjust);
        [PreserveSig] int GetRate(out int adjust);
        [PreserveSig] int SetVolume(ushort volume);
        [PreserveSig] int GetVolume(out ushort volume);
        [PreserveSig] int WaitUntilDone(uint milliseconds);
    }
}
