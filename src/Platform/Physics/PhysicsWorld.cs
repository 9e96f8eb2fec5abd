using System.Numerics;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.Physics;

/// <summary>
/// Steps the rigid bodies of the scene at a fixed rate. One step: each dynamic body's velocity takes
/// gravity and the forces added since the last step, every body that moves moves by its velocity, then
/// every pair of enabled colliders of which at least one belongs to a dynamic body is tested. Solid pairs
/// are pushed apart (a dynamic body stops against the surface, or bounces by its bounciness); a pair that
/// was not touching at the previous step is reported to the components of both objects, as a collision,
/// or as a trigger entry when either collider is a trigger.
/// </summary>
public sealed class PhysicsWorld(Engine engine)
{
    public const float FixedStep = 1f / 50f;

    /// <summary>One unit is one logical pixel, so gravity is about that of the Earth for a one-metre-per-hundred-units scene.</summary>
    public static readonly Vector2 DefaultGravity = new(0f, -980f);

    private readonly HashSet<(Collider2D, Collider2D)> touching = [];
    private float accumulated;

    public Engine Engine { get; } = engine;

    public Vector2 Gravity { get; set; } = DefaultGravity;

    internal void Simulate(float deltaTime)
    {
        accumulated += deltaTime;
        while (accumulated >= FixedStep)
        {
            accumulated -= FixedStep;
            Step(FixedStep);
        }
    }

    internal void Step(float dt)
    {
        var allBodies = Engine.AllComponents<Rigidbody2D>().ToArray();
        foreach (var body in allBodies.Where(b => b.IsActiveAndEnabled))
        {
            Integrate(body, dt);
        }
        // Only a pair with a dynamic body in it can touch, and a collider belongs to the body above it
        // whether that body is enabled or not: a scene without one has nothing to test, and nothing touches.
        if (!allBodies.Any(b => b.IsDynamic))
        {
            touching.Clear();
            return;
        }
        var colliders = Engine.AllComponents<Collider2D>().Where(c => c.IsActiveAndEnabled).ToArray();
        var shapes = colliders.Select(ContactGeometry.Of).ToArray();
        var bodies = colliders.Select(BodyOf).ToArray();
        var now = new HashSet<(Collider2D, Collider2D)>();
        var begun = new List<(Collider2D A, Collider2D B, Vector2 Normal, Vector2 Relative)>();
        for (int i = 0; i < colliders.Length; i++)
        {
            for (int j = i + 1; j < colliders.Length; j++)
            {
                if (!CanTouch(bodies[i], bodies[j]) || !ContactGeometry.Overlap(shapes[i], shapes[j], out var normal, out var depth))
                {
                    continue;
                }
                var a = colliders[i];
                var b = colliders[j];
                now.Add((a, b));
                var relative = (bodies[j]?.Velocity ?? Vector2.Zero) - (bodies[i]?.Velocity ?? Vector2.Zero);
                if (!a.IsTrigger && !b.IsTrigger)
                {
                    Resolve(bodies[i], bodies[j], normal, depth);
                }
                if (!touching.Contains((a, b)) && !touching.Contains((b, a)))
                {
                    begun.Add((a, b, normal, relative));
                }
            }
        }
        touching.Clear();
        touching.UnionWith(now);
        foreach (var (a, b, normal, relative) in begun)
        {
            Notify(a, b, normal, relative);
        }
    }

    private void Integrate(Rigidbody2D body, float dt)
    {
        var force = body.TakeForce();
        switch (body.BodyType)
        {
            case RigidbodyType2D.Dynamic:
                body.Velocity += (Gravity * body.GravityScale + force / body.Mass) * dt;
                break;
            case RigidbodyType2D.Static:
                return;
        }
        body.GameObject.WorldPosition += body.Velocity * dt;
    }

    /// <summary>Static and kinematic colliders do not touch each other; anything touches a dynamic body.</summary>
    private static bool CanTouch(Rigidbody2D? a, Rigidbody2D? b) =>
        a != b && (a?.IsDynamic == true || b?.IsDynamic == true);

    private static void Resolve(Rigidbody2D? a, Rigidbody2D? b, Vector2 normal, float depth)
    {
        float invA = a?.InverseMass ?? 0f;
        float invB = b?.InverseMass ?? 0f;
        float total = invA + invB;
        if (total <= 0f)
        {
            return;
        }
        if (a is { IsDynamic: true })
        {
            a.GameObject.WorldPosition -= normal * depth * invA / total;
        }
        if (b is { IsDynamic: true })
        {
            b.GameObject.WorldPosition += normal * depth * invB / total;
        }
        var relative = (b?.Velocity ?? Vector2.Zero) - (a?.Velocity ?? Vector2.Zero);
        float closing = Vector2.Dot(relative, normal);
        if (closing >= 0f)
        {
            return;
        }
        float bounce = MathF.Max(a?.Bounciness ?? 0f, b?.Bounciness ?? 0f);
        float impulse = -(1f + bounce) * closing / total;
        if (a is { IsDynamic: true })
        {
            a.Velocity -= normal * impulse * invA;
        }
        if (b is { IsDynamic: true })
        {
            b.Velocity += normal * impulse * invB;
        }
    }

    private static void Notify(Collider2D a, Collider2D b, Vector2 normal, Vector2 relative)
    {
        if (a.IsTrigger || b.IsTrigger)
        {
            foreach (var handler in HandlersOf<ITriggerHandler>(a))
            {
                handler.OnTriggerEnter2D(b);
            }
            foreach (var handler in HandlersOf<ITriggerHandler>(b))
            {
                handler.OnTriggerEnter2D(a);
            }
            return;
        }
        foreach (var handler in HandlersOf<ICollisionHandler>(a))
        {
            handler.OnCollisionEnter2D(new Collision2D(b, a, -normal, relative));
        }
        foreach (var handler in HandlersOf<ICollisionHandler>(b))
        {
            handler.OnCollisionEnter2D(new Collision2D(a, b, normal, -relative));
        }
    }

    /// <summary>The handlers on the collider's object and, when the collider belongs to a body above it, on the body's object.</summary>
    private static List<T> HandlersOf<T>(Collider2D collider) where T : class
    {
        var handlers = collider.GameObject.GetComponents<T>().ToList();
        if (BodyOf(collider) is { } body && body.GameObject != collider.GameObject)
        {
            handlers.AddRange(body.GameObject.GetComponents<T>());
        }
        return handlers.Where(h => h is Component { Destroyed: false, GameObject.IsDestroyed: false }).ToList();
    }

    internal static Rigidbody2D? BodyOf(Collider2D collider)
    {
        for (var node = collider.GameObject; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Rigidbody2D>() is { } body)
            {
                return body;
            }
        }
        return null;
    }
}
