/*
 * Drives the physics world one fixed step at a time and checks motion, contacts and overlap
 * geometry against hand-worked values. Ball makes a dynamic body and Box a collider without a
 * body, each with a ContactProbe that collects the collision and trigger callbacks reaching its
 * object. Steps advances the engine, after which tests read positions, velocities and the probes'
 * lists. The last two tests skip the simulation and call ContactGeometry directly.
 */
using System.Numerics;
using Drossmoor.Platform.Physics;
using Drossmoor.Platform.Scene;
using Xunit;

namespace Drossmoor.Tests.Platform;

public sealed class PhysicsTests
{
    private readonly Engine engine = PlatformFixture.Create().Engine;

    private (GameObject Obj, Rigidbody2D Body, ContactProbe Probe) Ball(Vector2 at, float radius = 10f)
    {
        var obj = engine.CreateObject("ball");
        obj.LocalPosition = at;
        var body = obj.AddComponent<Rigidbody2D>();
        obj.AddComponent(new CircleCollider2D { Radius = radius });
        return (obj, body, obj.AddComponent<ContactProbe>());
    }

    /// <summary>
    /// With no Rigidbody2D the box stays where it is put, so it serves as a floor, wall or sensor.
    /// </summary>
    private (GameObject Obj, BoxCollider2D Box, ContactProbe Probe) Box(string name, Vector2 at, Vector2 size, bool trigger = false)
    {
        var obj = engine.CreateObject(name);
        obj.LocalPosition = at;
        var box = (BoxCollider2D)obj.AddComponent(new BoxCollider2D { Size = size, IsTrigger = trigger });
        return (obj, box, obj.AddComponent<ContactProbe>());
    }

    private void Steps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Ticking by exactly one fixed step runs one physics step per pass, so 50 passes are
            // one second at the 0.02 s step these numbers rest on.
            engine.Tick(PhysicsWorld.FixedStep);
        }
    }

    [Fact]
    public void ADynamicBodyFallsAtTheWorldsGravity()
    {
        var (ball, body, _) = Ball(Vector2.Zero);
        Steps(50);
        Assert.Equal(-980f, body.Velocity.Y, 1f);
        // Moving after the velocity update gives about -499.8 in 50 steps, and moving before it
        // about -480.2. The range accepts either order.
        Assert.InRange(ball.LocalPosition.Y, -500f, -480f);
    }

    /// <summary>
    /// At the default mass a force of 350 over 0.02 s adds 7, while an impulse of 350 adds all 350.
    /// </summary>
    [Theory]
    [InlineData(ForceMode2D.Force, 7f, 20f)]
    [InlineData(ForceMode2D.Impulse, 350f, 1000f)]
    public void AForceActsOverOneFixedStepAndAnImpulseAtOnce(ForceMode2D mode, float vx, float vy)
    {
        var (_, body, _) = Ball(Vector2.Zero);
        body.GravityScale = 0f;
        body.AddForce(new Vector2(350, 1000), mode);
        // This tick is shorter than a fixed step, so the force must be kept until a step uses it.
        // Three more steps then show that it is used once: a second use would give 14 instead of
        // 7.
        engine.Tick(0.005f);
        Steps(3);
        Assert.Equal(vx, body.Velocity.X, 3f);
        Assert.Equal(vy, body.Velocity.Y, 3f);
    }

    [Fact]
    public void AHeavierBodyGainsLessFromTheSameForce()
    {
        var (_, body, _) = Ball(Vector2.Zero);
        body.GravityScale = 0f;
        // 350 * 0.02 / 0.02 is 350, so with this mass the velocity gained equals the force.
        // AddForce without a mode acts as Force.
        body.Mass = 0.02f;
        body.AddForce(new Vector2(350, 1000));
        Steps(1);
        Assert.Equal(new Vector2(350, 1000), body.Velocity);
    }

    [Fact]
    public void ABodyStopsOnAStaticFloorAndBothHearOfTheContactOnce()
    {
        var (ball, body, ballProbe) = Ball(new Vector2(0, 40));
        var (floor, _, floorProbe) = Box("floor", new Vector2(0, -10), new Vector2(200, 20));
        Steps(60);
        // The floor's top is at 0 and the radius is 10, so the ball rests near 10, with some
        // sinking allowed.
        Assert.InRange(ball.LocalPosition.Y, 8f, 11f);
        // One step of gravity adds 19.6 downward, which a resting body may still carry when it is
        // read.
        Assert.InRange(body.Velocity.Y, -25f, 0.01f);
        // The list must hold the floor once after 60 steps, so a lasting contact is reported on
        // entry only.
        Assert.Equal([floor], ballProbe.Collisions.Select(c => c.GameObject));
        Assert.Equal([ball], floorProbe.Collisions.Select(c => c.GameObject));
        Assert.True(ballProbe.Collisions[0].Normal.Y > 0.9f, "the normal points from the floor to the ball");
    }

    [Fact]
    public void AFullyBouncyBodyComesBackUp()
    {
        var (_, body, _) = Ball(new Vector2(0, 40));
        body.Bounciness = 1f;
        Box("floor", new Vector2(0, -10), new Vector2(200, 20));
        float fastestUp = 0f;
        for (int i = 0; i < 30; i++)
        {
            Steps(1);
            // The speed is greatest just after the bounce and gravity then eats it away, so the
            // maximum is tracked. A fall of 30 units reaches about 242, so a full bounce clears
            // 200.
            fastestUp = MathF.Max(fastestUp, body.Velocity.Y);
        }
        Assert.True(fastestUp > 200f, $"rose at {fastestUp}");
    }

    [Fact]
    public void ATriggerReportsEntryToBothAndLetsTheBodyThrough()
    {
        var (ball, body, ballProbe) = Ball(new Vector2(0, 40));
        var (_, _, sensorProbe) = Box("sensor", Vector2.Zero, new Vector2(200, 20), trigger: true);
        Steps(40);
        // An unhindered fall of 0.8 s covers over 300 units, so ending below -100 shows that the
        // sensor did not hold the ball.
        Assert.True(ball.LocalPosition.Y < -100f);
        Assert.Equal(["sensor"], ballProbe.Triggers.Select(c => c.Name));
        Assert.Equal(["ball"], sensorProbe.Triggers.Select(c => c.Name));
        Assert.Empty(ballProbe.Collisions);
        Assert.True(body.Velocity.Y < -300f);
    }

    [Fact]
    public void ADisabledColliderTouchesNothing()
    {
        var (ball, _, ballProbe) = Ball(new Vector2(0, 40));
        var (_, box, _) = Box("floor", new Vector2(0, -10), new Vector2(200, 20));
        box.Enabled = false;
        Steps(40);
        Assert.True(ball.LocalPosition.Y < -100f);
        Assert.Empty(ballProbe.Collisions);
    }

    [Fact]
    public void AColliderThatDisablesItselfOnContactReactsOnceAndAgainWhenReenabled()
    {
        var (ball, body, _) = Ball(Vector2.Zero);
        body.GravityScale = 0f;
        var (_, box, probe) = Box("scissors", Vector2.Zero, new Vector2(50, 50));
        // The probe switches its own box off inside the callback, in the middle of a physics step.
        probe.DisableOnContact = box;
        Steps(5);
        Assert.Single(probe.Collisions);

        box.Enabled = true;
        probe.DisableOnContact = null;
        // The first contact may have pushed the ball away, so it is put back to make sure the two
        // overlap again.
        ball.LocalPosition = Vector2.Zero;
        Steps(1);
        Assert.Equal(2, probe.Collisions.Count);
    }

    [Fact]
    public void AKinematicBodyMovesByItsVelocityAloneAndIsNotPushed()
    {
        var obj = engine.CreateObject("lift");
        var body = obj.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Velocity = new Vector2(0, 100);
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(20, 20) });
        Box("wall", new Vector2(0, 20), new Vector2(100, 10));
        Steps(50);
        // 100 a second for one second, straight through the wall at 20 and with no pull from
        // gravity.
        Assert.Equal(100f, obj.LocalPosition.Y, 1f);
        Assert.Equal(new Vector2(0, 100), body.Velocity);
    }

    /// <summary>
    /// Unturned, the two touch at 20 apart: half the box's width plus the radius. Turned by 45
    /// degrees, a corner reaches 14.1 towards the circle, so at 24 the gap of 9.9 is inside the
    /// radius of 10. At -21 the box would miss unturned, but at 30 degrees it comes within about
    /// 8.2.
    /// </summary>
    [Theory]
    [InlineData(15f, 0f, true)]
    [InlineData(25f, 0f, false)]
    [InlineData(24f, 0f, false)]
    [InlineData(24f, 45f, true)]
    [InlineData(-21f, 30f, true)]
    public void CirclesMeetBoxesIncludingTurnedOnes(float boxX, float rotation, bool overlap)
    {
        var circle = engine.CreateObject("c").AddComponent<CircleCollider2D>();
        circle.Radius = 10f;
        var boxObj = engine.CreateObject("b");
        boxObj.LocalPosition = new Vector2(boxX, 0);
        boxObj.LocalRotation = rotation;
        var box = boxObj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(20, 20);

        bool hit = ContactGeometry.Overlap(ContactGeometry.Of(circle), ContactGeometry.Of(box), out var normal, out var depth);

        Assert.Equal(overlap, hit);
        if (hit)
        {
            Assert.True(depth > 0f);
            // The normal points from the first shape to the second, so its X has the sign of the
            // box's side.
            Assert.Equal(MathF.Sign(boxX), MathF.Sign(normal.X));
        }
    }

    [Fact]
    public void TwoBoxesPartAlongTheShallowerAxis()
    {
        var a = engine.CreateObject("a").AddComponent<BoxCollider2D>();
        var bObj = engine.CreateObject("b");
        bObj.LocalPosition = new Vector2(90, 30);
        var b = bObj.AddComponent<BoxCollider2D>();

        Assert.True(ContactGeometry.Overlap(ContactGeometry.Of(a), ContactGeometry.Of(b), out var normal, out var depth));
        // A depth of 10 at an offset of 90 means default boxes about 100 across. They overlap by
        // about 10 along X and 70 along Y, so X is the shorter way out.
        Assert.Equal(Vector2.UnitX, normal);
        Assert.Equal(10f, depth, 3f);
    }
}

/// <summary>Records the contacts that reach its object.</summary>
public sealed class ContactProbe : Component, ICollisionHandler, ITriggerHandler
{
    public List<Collision2D> Collisions { get; } = [];
    public List<Collider2D> Triggers { get; } = [];
    /// <summary>
    /// Null leaves colliders alone. When set, the contact is recorded first and the collider is
    /// then disabled within the same callback.
    /// </summary>
    public Collider2D? DisableOnContact { get; set; }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        Collisions.Add(collision);
        if (DisableOnContact is { } own)
        {
            own.Enabled = false;
        }
    }

    public void OnTriggerEnter2D(Collider2D other) => Triggers.Add(other);
}
