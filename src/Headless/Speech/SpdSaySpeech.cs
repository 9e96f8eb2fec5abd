using System.Diagnostics;
using System.Globalization;
using Drossmoor.Platform.Speech;

namespace Drossmoor.Hosting.Speech;

/// <summary>
/// speech-dispatcher through its spd-say command, where the machine has the command but not the client
/// library: one short-lived process an utterance ("-C" cancels what is being said), none waited for.
/// </summary>
internal sealed class SpdSaySpeech(string command) : ISpeechOutput
{
    private readonly SpokenTimeEstimate estimate = new();

    public bool Available => true;
    public string? Missing => null;
    public float Rate { get; set; } = 1f;
    public bool IsSpeaking => estimate.Speaking;

    public void Speak(string text, string language)
    {
        Run("-C");
        estimate.Restart(text, Rate);
        Say(text, language);
    }

    public void Queue(string text, string language)
    {
        estimate.Append(text, Rate);
        Say(text, language);
    }

    public void Stop()
    {
        Run("-C");
        estimate.Stop();
    }

    private void Say(string text, string language) =>
        // "--" ends the options: a text that begins with a dash is said, not read as one.
        Run("-P", "message", "-l", language, "-r", SpeechRate.OnScale(Rate, 100).ToString(CultureInfo.InvariantCulture), "--", text);

    private void Run(params string[] arguments)
    {
        var info = new ProcessStartInfo(command) { UseShellExecute = false };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        try
        {
            using var process = Process.Start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            // The command went away while the game ran: nothing is said, the game goes on.
        }
    }
}
