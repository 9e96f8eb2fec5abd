namespace Drossmoor.Platform.Audio.Synth;

/// <summary>What happens to the mix once the voices are in: echo, offset removal, a loop's seam, loudness.</summary>
public static class Mixdown
{
    /// <summary>
    /// The loudness (<see cref="Loudness.Balanced"/>, in LUFS) of a clip that belongs to no mix; a game's clips
    /// are set to the loudness of their kind instead.
    /// </summary>
    public const double DefaultLoudness = -20.0;

    /// <summary>No sample goes above this, leaving room for overlapping cues.</summary>
    public const float PeakCeiling = 0.9f;

    public static void Echo(Span<float> mix, EchoSpec echo, int sampleRate)
    {
        // The echo's own signal is needed only one delay back, so it runs round a buffer of that length.
        var delay = Math.Max(1, (int)MathF.Round(echo.Delay * sampleRate));
        var wet = new float[delay];
        for (int n = 0; n < mix.Length; n++)
        {
            var slot = n % delay;
            var delayed = n >= delay ? wet[slot] : 0f;
            wet[slot] = mix[n] + echo.Feedback * delayed;
            mix[n] += echo.Mix * delayed;
        }
    }

    /// <summary>Takes out any steady offset (brown noise, lopsided distortion) with a gentle 15 Hz high-pass.</summary>
    public static void RemoveOffset(Span<float> mix, int sampleRate)
    {
        var filter = new Filter(FilterKind.Highpass1, 0.707f, sampleRate);
        filter.SetCutoff(15f);
        for (int n = 0; n < mix.Length; n++)
        {
            mix[n] = filter.Process(mix[n]);
        }
    }

    /// <summary>
    /// Closes one voice's loop and adds it into <paramref name="loop"/>: the part rendered past the loop's end
    /// is faded over its beginning, so the last sample runs straight on into the first. The fade keeps the
    /// level whatever the two parts have in common: gains that sum to one where they are alike (a steady
    /// tone), powers that sum to one where they are unlike (noise), and in between by their correlation.
    /// </summary>
    public static void CloseLoopInto(ReadOnlySpan<float> voice, Span<float> loop, int crossfade)
    {
        var loopLength = loop.Length;
        double common = 0, startPower = 0, tailPower = 0;
        for (int i = 0; i < crossfade; i++)
        {
            common += voice[i] * (double)voice[loopLength + i];
            startPower += voice[i] * (double)voice[i];
            tailPower += voice[loopLength + i] * (double)voice[loopLength + i];
        }
        // Parts nearly opposite would need a boost that only brings up what is left of them.
        var correlation = startPower > 0 && tailPower > 0 ? Math.Clamp(common / Math.Sqrt(startPower * tailPower), -0.5, 1.0) : 0.0;
        for (int i = 0; i < loopLength; i++)
        {
            loop[i] += voice[i];
        }
        for (int i = 0; i < crossfade; i++)
        {
            var k = (i + 0.5) / crossfade * Math.PI / 2;
            var fadeIn = Math.Sin(k);
            var fadeOut = Math.Cos(k);
            var keepLevel = 1.0 / Math.Sqrt(1.0 + 2.0 * correlation * fadeIn * fadeOut);
            loop[i] += (float)(voice[i] * (fadeIn * keepLevel - 1.0) + voice[loopLength + i] * fadeOut * keepLevel);
        }
    }

    /// <summary>A one-shot starts and ends in silence (over 1 ms and 5 ms), even when its recipe starts or stops mid-sound.</summary>
    public static void FadeEdges(Span<float> mix, int sampleRate)
    {
        var inCount = Math.Min(mix.Length, sampleRate / 1000);
        for (int i = 0; i < inCount; i++)
        {
            mix[i] *= i / (float)inCount;
        }
        var outCount = Math.Min(mix.Length, sampleRate / 200);
        for (int i = 0; i < outCount; i++)
        {
            mix[mix.Length - 1 - i] *= i / (float)outCount;
        }
    }

    /// <summary>Scales the clip to <paramref name="target"/> LUFS, or less where its peak would pass the ceiling. Returns false for silence.</summary>
    public static bool Normalize(Span<float> mix, int sampleRate, double target)
    {
        var peak = 0f;
        foreach (var s in mix)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        var loudness = Loudness.Balanced(mix, sampleRate);
        if (peak < 1e-6f || double.IsNegativeInfinity(loudness) || loudness < -120)
        {
            return false;
        }
        var gain = MathF.Min((float)Math.Pow(10, (target - loudness) / 20), PeakCeiling / peak);
        for (int n = 0; n < mix.Length; n++)
        {
            mix[n] *= gain;
        }
        return true;
    }
}
