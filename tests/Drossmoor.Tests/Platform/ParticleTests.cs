/*
 * Runs particle emitters and trails for a counted number of frames and compares what is left with
 * the arithmetic of rate, lifetime and age. Emitter builds and configures a system, runs a frame
 * and returns it still idle, so a test's timing starts at its own call to Play. Sixty frames make
 * one second. Counts and blends get a small tolerance where a frame boundary or rounding can shift
 * them.
 */
using System.Numerics;
using Drossmoor.Platform.Particles;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Xunit;

namespace Drossmoor.Tests.Platform;

public sealed class ParticleTests
{
    private readonly Engine engine = PlatformFixture.Create().Engine;

    /// <summary>
    /// The object sits away from the origin, at (10, 20), so the burst test can tell that particles
    /// start from the emitter's position.
    /// </summary>
    private ParticleSystem Emitter(Action<ParticleSystem> setUp)
    {
        var obj = engine.CreateObject("spray");
        obj.LocalPosition = new Vector2(10, 20);
        var system = obj.AddComponent<ParticleSystem>();
        setUp(system);
        engine.Frames(1);
        return system;
    }

    [Fact]
    public void NothingIsEmittedUntilPlay()
    {
        var system = Emitter(s => s.Rate = 60f);
        engine.Frames(30);
        Assert.False(system.IsPlaying);
        Assert.Empty(system.Particles);
    }

    [Fact]
    public void PlayReleasesTheBurstAtOnceThenTheRate()
    {
        var system = Emitter(s =>
        {
            s.Burst = 5;
            s.Rate = 30f;
            s.Lifetime = 10f;
        });
        system.Play();
        Assert.Equal(5, system.Particles.Count);
        Assert.All(system.Particles, p => Assert.Equal(new Vector2(10, 20), p.Position));
        engine.Frames(60);
        // A burst of 5 plus 30 a second for one second gives 35, or 34 if the last one has not
        // quite come due. The 10 s lifetime means none has died.
        Assert.InRange(system.Particles.Count, 34, 35);
    }

    [Fact]
    public void StopEndsTheEmissionAndTheParticlesOutLiveTheirLives()
    {
        var system = Emitter(s =>
        {
            s.Burst = 3;
            s.Rate = 0f;
            s.Lifetime = 0.5f;
        });
        system.Play();
        system.Stop();
        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive);
        // 20 frames are about 0.33 s, within the 0.5 s lifetime; the 15 after them bring it to
        // about 0.58 s, past it. IsAlive follows the remaining particles, while IsPlaying went
        // false at Stop.
        engine.Frames(20);
        Assert.Equal(3, system.Particles.Count);
        engine.Frames(15);
        Assert.Empty(system.Particles);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void AnEmitterWithADurationStopsByItself()
    {
        var system = Emitter(s =>
        {
            s.Rate = 60f;
            s.Duration = 0.25f;
            s.Lifetime = 5f;
        });
        system.Play();
        engine.Frames(60);
        Assert.False(system.IsPlaying);
        // 60 a second for 0.25 s gives 15. The lifetime of 5 s outlasts the run, so the count is
        // everything ever emitted.
        Assert.InRange(system.Particles.Count, 14, 15);
    }

    [Fact]
    public void ParticlesFlyWithinTheSpreadFallAndBlendSizeAndColour()
    {
        var system = Emitter(s =>
        {
            s.Burst = 40;
            s.Rate = 0f;
            s.Lifetime = 1f;
            s.Speed = 100f;
            s.Direction = 90f;
            s.Spread = 60f;
            s.Gravity = 200f;
            s.StartSize = 10f;
            s.EndSize = 0f;
            s.StartColor = new Color(1, 0, 0, 1);
            s.EndColor = new Color(1, 0, 0, 0);
        });
        system.Play();
        engine.Frames(30);
        Assert.Equal(40, system.Particles.Count);
        foreach (var p in system.Particles)
        {
            // Half a second of gravity at 200 took 100 off the upward speed it left with.
            var launch = p.Velocity + new Vector2(0, 100);
            float degrees = MathF.Atan2(launch.Y, launch.X) * 180f / MathF.PI;
            Assert.Equal(100f, launch.Length(), 1f);
            // The spread is the full angle, so 60 around the direction of 90 allows 60 to 120
            // degrees, with half a degree for rounding.
            Assert.InRange(degrees, 59.5f, 120.5f);
            Assert.True(p.Position.Y > 20f);
            // Half of the 1 s lifetime has passed, so size is midway between 10 and 0 and alpha
            // midway between 1 and 0.
            Assert.Equal(5f, p.Size, 0.2f);
            Assert.Equal(0.5f, p.Color.A, 0.02f);
            Assert.Equal(1f, p.Color.R);
        }
    }

    [Fact]
    public void ATrailKeepsTheRecentPointsOnly()
    {
        var obj = engine.CreateObject("ball");
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = 0.1f;
        trail.SortingOrder = 2;
        for (int i = 0; i < 30; i++)
        {
            obj.LocalPosition = new Vector2(i * 10, 0);
            engine.Frames(1);
        }
        // 0.1 s is six frames, and a seventh point may sit right at the age limit. The newest is
        // from the last pass of the loop, 29 * 10 = 290.
        Assert.InRange(trail.Points.Count, 6, 7);
        Assert.Equal(new Vector2(290, 0), trail.Points[^1].Position);
        Assert.All(trail.Points, p => Assert.True(p.Age <= 0.1f));
    }

    [Fact]
    public void AStillObjectLaysNoNewPoints()
    {
        var obj = engine.CreateObject("ball");
        var trail = obj.AddComponent<TrailRenderer>();
        // 20 frames take a third of a second, far less than 10 s, so no point can have expired: a
        // single point means that no more were laid.
        trail.Time = 10f;
        engine.Frames(20);
        Assert.Single(trail.Points);
    }
}
