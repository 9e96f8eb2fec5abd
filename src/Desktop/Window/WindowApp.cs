using Drossmoor.Desktop.Hosting;
using Drossmoor.Platform.Audio;

namespace Drossmoor.Desktop.Window;

/// <summary>The game in a desktop window: the only part of the program that knows the window library.</summary>
public static class WindowApp
{
    private static RaylibAudioDevice? openedAudio;
    private static string? audioFailure;

    /// <summary>Runs when the window's close button is pressed, after the scene's quit handlers.</summary>
    public static Action? OnCloseRequested { get; set; }

    /// <summary>
    /// The sound output for the window: raylib's audio device, or silence where the machine has none
    /// (said once in the log when the window opens). Pass it to the host before <see cref="Run"/>.
    /// </summary>
    public static IAudioDevice OpenAudio()
    {
        var device = RaylibAudioDevice.Open(out audioFailure);
        openedAudio = device as RaylibAudioDevice;
        return device;
    }

    /// <summary>Opens the window and runs the game until it quits; returns the exit code.</summary>
    public static int Run(GameHost host)
    {
        if (audioFailure is not null)
        {
            host.Log.Log(audioFailure);
        }
        var session = new WindowSession(host, openedAudio) { OnCloseRequested = OnCloseRequested };
        int code = session.Run();
        var (frames, presented) = session.Counts;
        host.Log.Log($"window closed after {frames} frames, {presented} of them drawn");
        return code;
    }
}
