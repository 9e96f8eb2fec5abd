namespace Drossmoor.Platform.Audio.Synth;

/// <summary>The periodic waveforms at a phase measured in cycles.</summary>
public static class Oscillator
{
    public static float Sample(Waveform wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
            Waveform.Square => p < 0.5f ? 1f : -1f,
            Waveform.Saw => 2f * p - 1f,
            Waveform.Triangle => p < 0.5f ? 4f * p - 1f : 3f - 4f * p,
            _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, "not a periodic waveform"),
        };
    }

    public static bool IsNoise(Waveform wave) => wave is Waveform.White or Waveform.Pink or Waveform.Brown;
}
