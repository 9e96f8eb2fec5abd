namespace Drossmoor.Platform.Animation;

/// <summary>An authored animation: its length in seconds, its tracks and its events.</summary>
public sealed record AnimationClip(string Name, float Duration, IReadOnlyList<AnimationTrack> Tracks, IReadOnlyList<AnimationEvent> Events);
