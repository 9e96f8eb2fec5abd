namespace Drossmoor.Platform.Audio.Synth;

/// <summary>How a sound is made: voices mixed over a fixed length, optionally looping, with a clip-wide echo.</summary>
public sealed record ClipRecipe(float Length, bool Loop, float Crossfade, int Seed, EchoSpec? Echo, IReadOnlyList<VoiceRecipe> Voices)
{
    /// <summary>The kind of sound the recipe names, whose loudness the mix sets; null outside a mix.</summary>
    public string? Kind { get; init; }

    /// <summary>The loudness the clip is set to, in LUFS (<see cref="Synth.Loudness.Balanced"/>): its kind's, from the mix.</summary>
    public double Loudness { get; init; } = Mixdown.DefaultLoudness;
}

/// <summary>What a voice sounds like.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    White,
    Pink,
    Brown,
}

/// <summary>
/// One sound source of a clip. It sounds once from <see cref="Start"/> for <see cref="Length"/> seconds, or once
/// per note, or once per repeat; every strike runs its own amplitude, pitch and filter envelopes from its own start.
/// </summary>
public sealed record VoiceRecipe(
    Waveform Wave,
    float Start,
    float? Length,
    float Gain,
    Curve? Pitch,
    FmSpec? Fm,
    AmpEnvelope Amp,
    FilterSpec? Filter,
    LfoSpec? Tremolo,
    LfoSpec? Vibrato,
    float Distortion,
    RepeatSpec? Repeat,
    IReadOnlyList<NoteSpec>? Notes);

/// <summary>Phase modulation by a sine at the voice's pitch times <see cref="Ratio"/>.</summary>
public sealed record FmSpec(float Ratio, float Index);

/// <summary>A slow wobble: of loudness (depth 0..1) for tremolo, of pitch (depth in semitones) for vibrato.</summary>
public sealed record LfoSpec(float Rate, float Depth);

public enum FilterKind
{
    Lowpass,
    Highpass,
    Bandpass,
    Lowpass1,
    Highpass1,
}

/// <summary>A filter whose cutoff may sweep over the strike.</summary>
public sealed record FilterSpec(FilterKind Kind, Curve Cutoff, float Q);

/// <summary>The strike again and again: knocks, drips, ratchets. Each repeat may be quieter, a little early or late and detuned.</summary>
public sealed record RepeatSpec(int Count, float Every, float Decay, float Jitter, float Detune);

/// <summary>One note of a melody voice: when, how long, which pitch (Hz) and how loud.</summary>
public sealed record NoteSpec(float At, float Length, float Frequency, float Velocity);

/// <summary>A feedback delay over the whole mix.</summary>
public sealed record EchoSpec(float Delay, float Feedback, float Mix);
