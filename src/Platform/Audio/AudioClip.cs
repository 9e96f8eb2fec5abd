namespace Drossmoor.Platform.Audio;

/// <summary>A sound held in memory as mono 32-bit float samples.</summary>
public sealed class AudioClip(string name, int sampleRate, float[] samples)
{
    public string Name { get; } = name;
    public int SampleRate { get; } = sampleRate;
    public float[] Samples { get; } = samples;
    public float Length => Samples.Length / (float)SampleRate;
    public override string ToString() => Name;
}
