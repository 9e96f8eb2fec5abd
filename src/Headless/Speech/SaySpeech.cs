using System.Diagnostics;
using Drossmoor.Platform.Speech;

namespace Drossmoor.Hosting.Speech;

/// <summary>
/// macOS' own voice through its say command: one process an utterance, killed to cut it off; a
/// queued text starts when the one before it has ended. The voice is chosen by language from the
/// voices the system has installed (asked once); without one for the language, the system's own voice
/// speaks, as a voice that is not installed would otherwise say nothing at all.
/// </summary>
internal sealed partial class SaySpeech : ISpeechOutput
{
    public const string Command = "/usr/bin/say";

    private readonly Lazy<IReadOnlyList<(string Name, string Locale)>> installed = new(InstalledVoices);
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
        if (VoiceFor(language, installed.Value) is { } voice)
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

    /// <summary>
    /// The voice to speak the language with: the first installed one of its locale (Simplified Chinese
    /// for Chinese); null for English and where none is installed, which leaves the system's own voice.
    /// </summary>
    internal static string? VoiceFor(string language, IReadOnlyList<(string Name, string Locale)> voices)
    {
        string[] locales = language switch
        {
            "ja" => ["ja_JP"],
            "zh" => ["zh_CN", "cmn_CN"],
            _ => [],
        };
        return voices.FirstOrDefault(v => locales.Contains(v.Locale, StringComparer.OrdinalIgnoreCase)).Name;
    }

    /// <summary>The voices `say -v ?` lists, a line each: "Kyoko               ja_JP    # こんにちは…".</summary>
    internal static List<(string Name, string Locale)> ParseVoices(string listing) =>
        [.. listing.Split('\n').Select(line => VoiceLine().Match(line)).Where(m => m.Success)
            .Select(m => (m.Groups["name"].Value.Trim(), m.Groups["locale"].Value.Replace('-', '_')))];

    private static List<(string Name, string Locale)> InstalledVoices()
    {
        try
        {
            var info = new ProcessStartInfo(Command) { UseShellExecute = false, RedirectStandardOutput = true };
            info.ArgumentList.Add("-v");
            info.ArgumentList.Add("?");
            using var list = Process.Start(info)!;
            var listing = list.StandardOutput.ReadToEnd();
            list.WaitForExit(5000);
            return ParseVoices(listing);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return [];
        }
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"^(?<name>\S.*?)\s+(?<locale>[a-z]{2,3}[_-][A-Za-z0-9]+)\s+#")]
    private static partial System.Text.RegularExpressions.Regex VoiceLine();
}
