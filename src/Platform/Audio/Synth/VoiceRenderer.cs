/*
 * Splits a voice into strikes, one for each note or repeat or a single one for the whole voice,
 * and adds their samples to what the mix already holds. Render fits the wobbles to the loop, then
 * takes strikes one at a time, retunes a steady tone and passes each to RenderStrike, where
 * oscillator or noise goes through filter, distortion and gain in that order. Frequency and
 * Loudness work from the time since the strike began. One seeded source supplies the random
 * numbers in strike order, so an added or moved draw changes the sound of later strikes.
 */
namespace Drossmoor.Platform.Audio.Synth;

/// <summary>Adds one voice of a recipe into the mix, strike by strike.</summary>
public static class VoiceRenderer
{
    /// <summary>
    /// WholeCyclesTuning and RenderStrike must share this step: the tuning holds only if both
    /// sample the frequency at the same block starts.
    /// </summary>
    private const int ControlStep = 16;

    /// <summary>
    /// Start and Length are in seconds, Start from the beginning of the clip. A null Frequency
    /// means the voice's pitch curve; Detune is a factor, 1 for none; Seed matters only to noise
    /// voices.
    /// </summary>
    private readonly record struct Strike(float Start, float Length, float? Frequency, float Gain, float Detune, uint Seed);

    /// <summary>
    /// Adds the voice into <paramref name="mix"/>. In a loop of <paramref name="loopSeconds"/>, its wobbles and
    /// a steady tone are tuned (by less than a hair) to fit whole cycles into the loop, so that the loop's end
    /// meets its start in step and the seam neither swells nor cancels.
    /// </summary>
    public static void Render(VoiceRecipe voice, Span<float> mix, int sampleRate, uint seed, float? loopSeconds = null)
    {
        if (loopSeconds is { } period)
        {
            voice = voice with { Tremolo = WholeCycles(voice.Tremolo, period), Vibrato = WholeCycles(voice.Vibrato, period) };
        }
        var random = new NoiseSource(Waveform.White, seed ^ 0x5bd1e995u);
        var voiceLength = voice.Length ?? mix.Length / (float)sampleRate - voice.Start;
        foreach (var strike in Strikes(voice, voiceLength, random))
        {
            var tuned = loopSeconds is { } loop && IsSteadyTone(voice, loop)
                ? strike with { Detune = strike.Detune * WholeCyclesTuning(voice, strike, loop, sampleRate) }
                : strike;
            RenderStrike(voice, tuned, mix, sampleRate);
        }
    }

    /// <summary>
    /// Rounds the cycles in a loop to a whole number, at least one. At 5.3 Hz a 2 s loop holds 10.6
    /// cycles, so 11 are used and the rate becomes 5.5 Hz.
    /// </summary>
    private static LfoSpec? WholeCycles(LfoSpec? lfo, float period) =>
        lfo is null ? null : lfo with { Rate = MathF.Max(1f, MathF.Round(lfo.Rate * period)) / period };

    /// <summary>
    /// Only a tone sounding through the whole loop meets itself at the seam; notes, repeats and
    /// partial voices keep their written pitch.
    /// </summary>
    private static bool IsSteadyTone(VoiceRecipe voice, float period) =>
        !Oscillator.IsNoise(voice.Wave) && voice.Notes is null && voice.Repeat is null && voice.Start <= 0f && (voice.Length ?? period) >= period;

    /// <summary>How much to scale the pitch so that the phase gone by over one loop is a whole number of cycles.</summary>
    private static float WholeCyclesTuning(VoiceRecipe voice, Strike strike, float period, int sampleRate)
    {
        var samples = (int)MathF.Round(period * sampleRate);
        var cycles = 0.0;
        for (int block = 0; block < samples; block += ControlStep)
        {
            // Each block adds its frequency times its duration; the last block may be shorter than
            // a full step.
            cycles += Frequency(voice, strike, block / (float)sampleRate) * (double)Math.Min(ControlStep, samples - block) / sampleRate;
        }
        // Detune multiplies the frequency throughout, so scaling it scales the total alike, even
        // under a sweep: 440.4 cycles become 440 with a factor of about 0.9991. No cycles at all
        // would divide by zero, so the pitch is left alone.
        return cycles > 0 ? (float)(Math.Max(1.0, Math.Round(cycles)) / cycles) : 1f;
    }

    private static IEnumerable<Strike> Strikes(VoiceRecipe voice, float voiceLength, NoiseSource random)
    {
        if (voice.Notes is { } notes)
        {
            for (int i = 0; i < notes.Count; i++)
            {
                var note = notes[i];
                yield return new Strike(voice.Start + note.At, note.Length, note.Frequency, note.Velocity, 1f, random.NextState());
            }
            yield break;
        }
        if (voice.Repeat is not { } repeat)
        {
            yield return new Strike(voice.Start, voiceLength, null, 1f, 1f, random.NextState());
            yield break;
        }
        var gain = 1f;
        for (int k = 0; k < repeat.Count; k++)
        {
            var jitter = repeat.Jitter * (random.NextUnit() * 2f - 1f);
            var detune = MathF.Pow(2f, repeat.Detune * (random.NextUnit() * 2f - 1f) / 12f);
            // Each start is counted from the voice's start, so jitter does not build up. Early
            // jitter is held at 0, since a negative start would index before the mix.
            var start = MathF.Max(0f, voice.Start + k * repeat.Every + jitter);
            yield return new Strike(start, voiceLength, null, gain, detune, random.NextState());
            gain *= repeat.Decay;
        }
    }

    /// <summary>
    /// Envelopes, sweeps and wobbles change at control rate (every <see cref="ControlStep"/> samples, a third of a
    /// millisecond); loudness is eased across each step so that it never steps audibly.
    /// </summary>
    private static void RenderStrike(VoiceRecipe voice, Strike strike, Span<float> mix, int sampleRate)
    {
        var first = (int)MathF.Round(strike.Start * sampleRate);
        // Cut to what is left of the mix; a strike starting beyond its end gets a count of 0 or
        // less, and the loop does not run.
        var count = Math.Min((int)MathF.Round(strike.Length * sampleRate), mix.Length - first);
        var noise = Oscillator.IsNoise(voice.Wave) ? new NoiseSource(voice.Wave, strike.Seed) : null;
        var filter = voice.Filter is { } shape ? new Filter(shape.Kind, shape.Q, sampleRate) : null;
        var drive = voice.Distortion;
        // Scales the tanh curve so that an input of 1 still comes out as 1. Without drive this
        // would divide by zero.
        var driveNorm = drive > 0f ? 1f / MathF.Tanh(drive) : 1f;
        var gain = voice.Gain * strike.Gain;
        double phase = 0, modPhase = 0;
        var amp = Loudness(voice, strike, 0f) * gain;
        for (int block = 0; block < count; block += ControlStep)
        {
            var t = block / (float)sampleRate;
            var blockEnd = Math.Min(count, block + ControlStep);
            var nextAmp = Loudness(voice, strike, blockEnd / (float)sampleRate) * gain;
            // Dividing by the block's real length makes a short last block reach its target too,
            // and each ramp begins where the previous one ended.
            var ampStep = (nextAmp - amp) / (blockEnd - block);
            filter?.SetCutoff(voice.Filter!.Cutoff.At(t));
            var step = 0.0;
            var modStep = 0.0;
            if (noise is null)
            {
                step = Frequency(voice, strike, t) / (double)sampleRate;
                modStep = voice.Fm is { } fm ? step * fm.Ratio : 0.0;
            }
            for (int i = block; i < blockEnd; i++)
            {
                float s;
                if (noise is not null)
                {
                    s = noise.Next();
                }
                else
                {
                    var offset = 0f;
                    if (voice.Fm is { } fm)
                    {
                        modPhase = Wrap(modPhase + modStep);
                        // The index is in radians and the phase in cycles, hence the division by 2
                        // pi: an index of 2 moves the phase by up to 0.32 cycles.
                        offset = fm.Index * MathF.Sin(2f * MathF.PI * (float)modPhase) / (2f * MathF.PI);
                    }
                    phase = Wrap(phase + step);
                    // The sum may leave the range 0 to 1, which Sample folds back. The step is
                    // capped at half a cycle, beyond which the smoothed zones at the two ends of
                    // the cycle would overlap.
                    s = Oscillator.Sample(voice.Wave, phase + offset, MathF.Min(0.5f, (float)step));
                }
                if (filter is not null)
                {
                    s = filter.Process(s);
                }
                if (drive > 0f)
                {
                    s = MathF.Tanh(s * drive) * driveNorm;
                }
                mix[first + i] += s * amp;
                amp += ampStep;
            }
        }
    }

    private static float Frequency(VoiceRecipe voice, Strike strike, float t)
    {
        var freq = (strike.Frequency ?? voice.Pitch!.At(t)) * strike.Detune;
        if (voice.Vibrato is { } vib)
        {
            // Depth is in semitones: 1 moves the pitch by a factor of up to about 1.059 either
            // way.
            freq *= MathF.Pow(2f, vib.Depth * MathF.Sin(2f * MathF.PI * vib.Rate * t) / 12f);
        }
        return freq;
    }

    /// <summary>Keeps a phase within one cycle, so it stays exact however long the note.</summary>
    private static double Wrap(double phase) => phase >= 1.0 ? phase - Math.Floor(phase) : phase;

    private static float Loudness(VoiceRecipe voice, Strike strike, float t)
    {
        var amp = voice.Amp.At(t, strike.Length);
        if (voice.Tremolo is { } trem)
        {
            // Tremolo only lowers the level, between 1 - depth and 1, and starts midway: a depth
            // of 0.4 begins at 0.8.
            amp *= 1f - trem.Depth * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * trem.Rate * t));
        }
        return amp;
    }
}
