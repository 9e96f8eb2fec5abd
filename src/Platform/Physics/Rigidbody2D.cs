using System.Numerics;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.Physics;

/// <summary>
/// A body moved by the physics world at its fixed step. Colliders on its object and its descendants
/// belong to it; colliders without a body are static.
/// </summary>
public sealed class Rigidbody2D : Component, IAuthoredCheck
{
    private Vector2 pendingForce;

    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Dynamic;
    public float Mass { get; set; } = 1f;
    public float GravityScale { get; set; } = 1f;

    /// <summary>Units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>How much of the speed into a surface comes back out of it: 0 stops, 1 bounces fully.</summary>
    public float Bounciness { get; set; }

    public bool IsDynamic => BodyType == RigidbodyType2D.Dynamic;

    internal float InverseMass => IsDynamic ? 1f / Mass : 0f;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!IsDynamic)
        {
            return;
        }
        if (mode == ForceMode2D.Impulse)
        {
            Velocity += force / Mass;
        }
        else
        {
            pendingForce += force;
        }
    }

    /// <summary>The forces added since the last step, used up by the next one.</summary>
    internal Vector2 TakeForce()
    {
        var force = pendingForce;
        pendingForce = Vector2.Zero;
        return force;
    }

    public string? CheckAuthoring()
    {
        if (Mass <= 0f)
        {
            return "a body's mass must be above 0";
        }
        return Bounciness is >= 0f and <= 1f ? null : "bounciness lies between 0 and 1";
    }
}
