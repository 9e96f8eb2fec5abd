using System.Numerics;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.Physics;

/// <summary>A contact that has just begun, as seen from one of its two colliders.</summary>
public sealed record Collision2D(Collider2D Collider, Collider2D OtherCollider, Vector2 Normal, Vector2 RelativeVelocity)
{
    /// <summary>The object of the collider touched.</summary>
    public GameObject GameObject => Collider.GameObject;
}
