namespace Drossmoor.Platform.Audio.Synth;

/// <summary>The periodic waveforms at a phase measured in cycles.</summary>
public static class Oscillator
{
    /// <summary>
    /// One sample; <paramref name="step"/> is the phase advance per sample, used to round off the jumps of
    /// square and saw (polyBLEP) so that high notes do not fold back into harsh whistles.
    /// </summary>
    public static float Sample(Waveform wave, double phase, float step)
    {
        var p = phase is >= 0.0 and < 1.0 ? (float)phase : (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
            Waveform.Square => (p < 0.5f ? 1f : -1f) + Blep(p, step) - Blep((p + 0.5f) % 1f, step),
            Waveform.Saw => 2f * p - 1f - Blep(p, step),
            Waveform.Triangle => p < 0.5f ? 4f * p - 1f : 3f - 4f * p,
            _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, "not a periodic waveform"),
        };
    }

    private static float Blep(float p, float step)
    {
        if (step <= 0f)
        {
            return 0f;
        }
        if (p < step)
        {
            var x = p / step;
            return x + x - x * x - 1f;
        }
        if (p > 1f - step)
        {
            var x = (p - 1f) / step;
            return x * x + x + x + 1f;
        }
        return 0f;
    }

    public static bool IsNoise(Waveform wave) => wave is Waveform.White or Waveform.Pink or Waveform.Brown;
}
