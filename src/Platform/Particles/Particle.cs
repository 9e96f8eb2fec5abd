using System.Numerics;
using Drossmoor.Platform.Rendering;

namespace Drossmoor.Platform.Particles;

/// <summary>One live particle in world space, with its size and colour for the moment of its life it has reached.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;

    public readonly float LifeFraction => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
