namespace Drossmoor.Platform.Audio;

/// <summary>
/// A sound held in memory as the mixer plays it: mono 16-bit samples, half the room of floats. A clip
/// may be made before anything of it is known: its length and samples come on first use, or ahead on a
/// worker thread when asked (<see cref="RenderAhead"/>), so that loading a scene waits neither for reading
/// its sounds nor for rendering them, and a clip nothing plays costs nothing but its name.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<int> sampleCount;
    private readonly Lazy<short[]> pcm;
    private volatile bool renderEnded;

    /// <summary>A clip of samples from -1 to 1, stored as 16-bit (what lies beyond is clipped).</summary>
    public AudioClip(string name, int sampleRate, float[] samples)
        : this(name, sampleRate, ToPcm(samples))
    {
    }

    public AudioClip(string name, int sampleRate, short[] pcm)
        : this(name, sampleRate, () => pcm.Length, () => pcm)
    {
    }

    /// <param name="sampleCount">How many samples the clip will have, known without rendering it.</param>
    /// <param name="render">The samples; run once, by whoever needs them first.</param>
    public AudioClip(string name, int sampleRate, Func<int> sampleCount, Func<short[]> render)
    {
        Name = name;
        SampleRate = sampleRate;
        this.sampleCount = new Lazy<int>(sampleCount, LazyThreadSafetyMode.ExecutionAndPublication);
        pcm = new Lazy<short[]>(() =>
        {
            try
            {
                return render();
            }
            finally
            {
                renderEnded = true;
            }
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount => sampleCount.Value;

    /// <summary>The samples as the mixer plays them.</summary>
    public short[] Pcm => pcm.Value;

    /// <summary>A copy of the samples as floats from -1 to 1, for measuring a clip; the mixer plays <see cref="Pcm"/>.</summary>
    public float[] Samples => Array.ConvertAll(Pcm, s => s / (float)short.MaxValue);

    public bool IsRendered => pcm.IsValueCreated;

    /// <summary>The samples are rendered, or their recipe failed (asking for them then throws its error again).</summary>
    public bool RenderEnded => renderEnded || pcm.IsValueCreated;

    /// <summary>Starts rendering the samples on a worker thread, for a clip that will be played soon.</summary>
    public void RenderAhead()
    {
        if (!IsRendered)
        {
            AheadRenderer.Add(this);
        }
    }
    public float Length => SampleCount / (float)SampleRate;
    public override string ToString() => Name;

    /// <summary>Samples from -1 to 1 as 16-bit (what lies beyond is clipped).</summary>
    public static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }
}
