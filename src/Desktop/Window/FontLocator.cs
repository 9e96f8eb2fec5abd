using System.Diagnostics;
using System.Globalization;

namespace Drossmoor.Desktop.Window;

/// <summary>A font file and the face inside it (collections hold several).</summary>
public sealed record FontFace(string File, int Index);

/// <summary>
/// Finds a font that covers English, Japanese and Chinese. The Noto CJK fonts come from the system's
/// package (Debian's fonts-noto-cjk) and are found through fontconfig; DROSSMOOR_FONT names another file.
/// </summary>
public static class FontLocator
{
    public const string Family = "Noto Sans CJK JP";

    public static FontFace? Find()
    {
        if (Environment.GetEnvironmentVariable("DROSSMOOR_FONT") is { Length: > 0 } chosen)
        {
            return File.Exists(chosen) ? new FontFace(chosen, 0) : null;
        }
        return AskFontconfig(Family);
    }

    private static FontFace? AskFontconfig(string family)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}\n%{index}\n%{family}", family])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEnd().Split('\n');
            process.WaitForExit(5000);
            // fontconfig always answers with something; only a face of the family itself covers the scripts.
            if (output.Length < 3 || !output[2].Contains("CJK", StringComparison.Ordinal) || !File.Exists(output[0]))
            {
                return null;
            }
            return new FontFace(output[0], int.TryParse(output[1], NumberStyles.None, CultureInfo.InvariantCulture, out var index) ? index : 0);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
