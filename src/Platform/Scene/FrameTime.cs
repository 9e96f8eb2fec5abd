namespace Drossmoor.Platform.Scene;

/// <summary>The frame clock: the last frame's duration and the time since the engine started.</summary>
public sealed class FrameTime
{
    public float DeltaTime { get; internal set; }
    public double Time { get; internal set; }
    public long FrameCount { get; internal set; }
}
