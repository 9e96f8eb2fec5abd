namespace Drossmoor.Platform.Audio;

/// <summary>
/// A sound held in memory as mono 32-bit float samples. A clip may be made before its samples exist:
/// they are rendered on first use (or ahead, on a worker thread), so that loading a scene does not
/// wait for every sound it names.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;

    public AudioClip(string name, int sampleRate, float[] samples)
        : this(name, sampleRate, samples.Length, () => samples)
    {
    }

    public AudioClip(string name, int sampleRate, int sampleCount, Func<float[]> render)
    {
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        samples = new Lazy<float[]>(render, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount { get; }
    public float[] Samples => samples.Value;
    public bool IsRendered => samples.IsValueCreated;
    public float Length => SampleCount / (float)SampleRate;
    public override string ToString() => Name;
}
