using System.Diagnostics;
using Drossmoor.Platform.Speech;

namespace Drossmoor.Hosting.Speech;

/// <summary>
/// macOS' own voice through its say command: one process an utterance, killed to cut it off; a
/// queued text starts when the one before it has ended. The voice is chosen by language where the
/// system has one for it (Kyoko for Japanese, Tingting for Chinese), else the system's own voice.
/// </summary>
internal sealed class SaySpeech : ISpeechOutput
{
    public const string Command = "/usr/bin/say";

    private readonly Lock gate = new();
    private readonly Queue<(string Text, string Language)> queued = new();
    private Process? speaking;

    public bool Available => true;
    public string? Missing => null;
    public float Rate { get; set; } = 1f;

    public bool IsSpeaking
    {
        get
        {
            lock (gate)
            {
                return speaking is { HasExited: false } || queued.Count > 0;
            }
        }
    }

    public void Speak(string text, string language)
    {
        lock (gate)
        {
            StopLocked();
            Start(text, language);
        }
    }

    public void Queue(string text, string language)
    {
        lock (gate)
        {
            if (speaking is { HasExited: false })
            {
                queued.Enqueue((text, language));
            }
            else
            {
                Start(text, language);
            }
        }
    }

    public void Stop()
    {
        lock (gate)
        {
            StopLocked();
        }
    }

    private void StopLocked()
    {
        queued.Clear();
        if (speaking is { } process)
        {
            speaking = null;
            try
            {
                process.Kill();
            }
            catch (InvalidOperationException)
            {
                // It had just ended by itself.
            }
            process.Dispose();
        }
    }

    private void Start(string text, string language)
    {
        var info = new ProcessStartInfo(Command) { UseShellExecute = false, RedirectStandardInput = true };
        info.ArgumentList.Add("-r");
        info.ArgumentList.Add(SpeechRate.WordsPerMinute(Rate).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (VoiceFor(language) is { } voice)
        {
            info.ArgumentList.Add("-v");
            info.ArgumentList.Add(voice);
        }
        try
        {
            var process = new Process { StartInfo = info, EnableRaisingEvents = true };
            process.Exited += (_, _) => Next(process);
            process.Start();
            // The text goes in on standard input: a text that begins with a dash is never read as an option.
            process.StandardInput.Write(text);
            process.StandardInput.Close();
            speaking = process;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            speaking = null;
        }
    }

    private void Next(Process ended)
    {
        lock (gate)
        {
            if (speaking != ended)
            {
                return;
            }
            speaking = null;
            ended.Dispose();
            if (queued.TryDequeue(out var next))
            {
                Start(next.Text, next.Language);
            }
        }
    }

    private static string? VoiceFor(string language) => language switch
    {
        "ja" => "Kyoko",
        "zh" => "Tingting",
        _ => null,
    };
}
