namespace Drossmoor.Platform.Audio.Synth;

/// <summary>
/// Seeded noise, so that a recipe renders the same samples every time. White is flat, pink falls 3 dB an
/// octave (rumble, wind, water), brown 6 dB an octave (deep roar).
/// </summary>
public sealed class NoiseSource(Waveform colour, uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;
    private float b0, b1, b2, b3, b4, b5, b6;
    private float brown;

    public float Next()
    {
        var white = NextWhite();
        switch (colour)
        {
            case Waveform.Pink:
                // Paul Kellet's economy filter bank: close to -3 dB per octave across the audible range.
                b0 = 0.99886f * b0 + white * 0.0555179f;
                b1 = 0.99332f * b1 + white * 0.0750759f;
                b2 = 0.96900f * b2 + white * 0.1538520f;
                b3 = 0.86650f * b3 + white * 0.3104856f;
                b4 = 0.55000f * b4 + white * 0.5329522f;
                b5 = -0.7616f * b5 - white * 0.0168980f;
                var pink = b0 + b1 + b2 + b3 + b4 + b5 + b6 + white * 0.5362f;
                b6 = white * 0.115926f;
                return pink * 0.11f;
            case Waveform.Brown:
                // A leaky sum, so the walk never drifts off to a large offset.
                brown = (brown + 0.02f * white) / 1.02f;
                return brown * 3.5f;
            default:
                return white;
        }
    }

    private float NextWhite()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>A uniform number in [0, 1) for the random parts of a recipe (jittered repeats).</summary>
    public float NextUnit() => (NextWhite() + 1f) * 0.5f;

    /// <summary>A fresh seed drawn from this source, for a strike's own noise.</summary>
    public uint NextState()
    {
        NextWhite();
        return state;
    }
}
