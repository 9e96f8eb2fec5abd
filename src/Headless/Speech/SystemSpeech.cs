/*
 * Picks one voice by operating system, trying the richer Linux route before the plainer one, and
 * returns a NoSpeech carrying the reason when none is found.
 */
using Drossmoor.Platform.Speech;

namespace Drossmoor.Hosting.Speech;

/// <summary>The voice of the system the game runs on, or the word of what it lacks.</summary>
internal static class SystemSpeech
{
    private static readonly string[] SpdSayPlaces = ["/usr/bin/spd-say", "/usr/local/bin/spd-say"];

    public static ISpeechOutput Open()
    {
        if (OperatingSystem.IsWindows())
        {
            return SapiSpeech.Create();
        }
        if (OperatingSystem.IsMacOS())
        {
            return File.Exists(SaySpeech.Command) ? new SaySpeech() : new NoSpeech("macOS' say command is missing");
        }
        if (OperatingSystem.IsLinux())
        {
            // Null here means the client library would not load or the service refused the
            // connection; the spd-say command is tried next.
            if (SpeechDispatcherSpeech.TryOpen() is { } dispatcher)
            {
                return dispatcher;
            }
            // The first path that exists wins, so /usr/bin comes before /usr/local/bin.
            return SpdSayPlaces.FirstOrDefault(File.Exists) is { } command
                ? new SpdSaySpeech(command)
                : new NoSpeech("speech-dispatcher is not installed");
        }
        return new NoSpeech("this system has no voice the game knows");
    }
}
