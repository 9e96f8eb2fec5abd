using System.Numerics;
using Drossmoor.Platform.Rendering;

namespace Drossmoor.Platform.Animation;

/// <summary>A track's value at a time: a number in X, a pair in X and Y, a flag as 1 or 0, or a picture.</summary>
public readonly record struct AnimationKeyframe(float Time, Vector2 Value, Sprite? Sprite);
