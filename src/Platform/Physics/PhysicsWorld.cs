using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.Physics;

/// <summary>Steps the rigid bodies of the scene at a fixed rate.</summary>
public sealed class PhysicsWorld(Engine engine)
{
    public const float FixedStep = 1f / 50f;

    private float accumulated;

    public Engine Engine { get; } = engine;

    internal void Simulate(float deltaTime)
    {
        accumulated += deltaTime;
        while (accumulated >= FixedStep)
        {
            accumulated -= FixedStep;
            Step(FixedStep);
        }
    }

    private void Step(float dt)
    {
        _ = dt;
    }
}
