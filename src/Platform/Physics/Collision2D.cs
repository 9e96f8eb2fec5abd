using System.Numerics;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.Physics;

/// <summary>
/// A contact that has just begun, as seen from one of its two colliders: <see cref="Collider"/> is the one
/// touched, <see cref="OtherCollider"/> this object's own; <see cref="Normal"/> points from the one touched
/// towards this one, and <see cref="RelativeVelocity"/> is the touched one's velocity less this one's.
/// </summary>
public sealed record Collision2D(Collider2D Collider, Collider2D OtherCollider, Vector2 Normal, Vector2 RelativeVelocity)
{
    /// <summary>The object of the collider touched.</summary>
    public GameObject GameObject => Collider.GameObject;
}
