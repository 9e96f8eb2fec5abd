using System.Globalization;

namespace Drossmoor.Platform.Audio.Synth;

/// <summary>Pitches written as note names ("A4" is 440 Hz, "C#3", "Eb2") or as plain numbers of hertz.</summary>
public static class PitchName
{
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C

    public static float? Parse(string text)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var hz))
        {
            return hz;
        }
        if (text.Length < 2 || char.ToUpperInvariant(text[0]) is < 'A' or > 'G')
        {
            return null;
        }
        var semitone = Semitones[char.ToUpperInvariant(text[0]) - 'A'];
        var rest = text[1..];
        if (rest.StartsWith('#'))
        {
            semitone++;
            rest = rest[1..];
        }
        else if (rest.StartsWith('b'))
        {
            semitone--;
            rest = rest[1..];
        }
        if (!int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
        {
            return null;
        }
        var fromA4 = semitone - 9 + (octave - 4) * 12;
        return 440f * MathF.Pow(2f, fromA4 / 12f);
    }
}
