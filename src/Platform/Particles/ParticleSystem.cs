using System.Numerics;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.Particles;

/// <summary>
/// A simple emitter at its object's position. <see cref="Play"/> releases the burst at once and then
/// <see cref="Rate"/> particles a second (for <see cref="Duration"/> seconds, or until stopped when 0).
/// Each particle leaves in a direction within <see cref="Spread"/> degrees of <see cref="Direction"/>, falls by
/// <see cref="Gravity"/>, and blends its size and colour from start to end over its life.
/// <see cref="Stop"/> ends the emission; particles already out live their lives.
/// </summary>
public sealed class ParticleSystem : Component, ILateUpdate, IAuthoredCheck
{
    private readonly List<Particle> particles = [];
    private Random random = new(0);
    private float emitted;
    private float playedFor;

    public bool PlayOnAwake { get; set; }
    public float Rate { get; set; } = 10f;
    public int Burst { get; set; }

    /// <summary>Seconds of emission after Play; 0 emits until Stop.</summary>
    public float Duration { get; set; }

    public float Lifetime { get; set; } = 1f;
    public float Speed { get; set; } = 100f;

    /// <summary>Degrees, counter-clockwise from the +x axis; 90 is straight up.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the cone of directions, in degrees.</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Units per second squared, downwards.</summary>
    public float Gravity { get; set; }

    public float StartSize { get; set; } = 8f;
    public float EndSize { get; set; } = 8f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public Sprite? Sprite { get; set; }
    public int SortingOrder { get; set; }
    public int MaxParticles { get; set; } = 500;

    /// <summary>Seeds the directions, so that a run can be repeated.</summary>
    public int Seed
    {
        set => random = new Random(value);
    }

    public bool IsPlaying { get; private set; }

    /// <summary>True while playing or while particles are still out.</summary>
    public bool IsAlive => IsPlaying || particles.Count > 0;

    public IReadOnlyList<Particle> Particles => particles;

    public void Play()
    {
        IsPlaying = true;
        emitted = 0f;
        playedFor = 0f;
        for (int i = 0; i < Burst; i++)
        {
            Emit();
        }
    }

    public void Stop() => IsPlaying = false;

    public void Clear() => particles.Clear();

    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    public void LateUpdate() => Advance(Engine.Time.DeltaTime);

    internal void Advance(float dt)
    {
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.Velocity += new Vector2(0f, -Gravity) * dt;
            p.Position += p.Velocity * dt;
            Colour(ref p);
            particles[i] = p;
        }
        if (!IsPlaying)
        {
            return;
        }
        float emitting = Duration > 0f ? MathF.Min(dt, MathF.Max(0f, Duration - playedFor)) : dt;
        playedFor += dt;
        emitted += Rate * emitting;
        while (emitted >= 1f)
        {
            emitted -= 1f;
            Emit();
        }
        if (Duration > 0f && playedFor >= Duration)
        {
            IsPlaying = false;
        }
    }

    private void Emit()
    {
        if (particles.Count >= MaxParticles)
        {
            return;
        }
        float degrees = Direction + (float)(random.NextDouble() - 0.5) * Spread;
        float radians = degrees * MathF.PI / 180f;
        var p = new Particle
        {
            Position = GameObject.WorldPosition,
            Velocity = Speed * new Vector2(MathF.Cos(radians), MathF.Sin(radians)),
            Lifetime = Lifetime,
        };
        Colour(ref p);
        particles.Add(p);
    }

    private void Colour(ref Particle p)
    {
        float f = p.LifeFraction;
        p.Size = StartSize + (EndSize - StartSize) * f;
        p.Color = new Color(
            StartColor.R + (EndColor.R - StartColor.R) * f,
            StartColor.G + (EndColor.G - StartColor.G) * f,
            StartColor.B + (EndColor.B - StartColor.B) * f,
            StartColor.A + (EndColor.A - StartColor.A) * f);
    }

    public string? CheckAuthoring() =>
        Lifetime <= 0f ? "a particle's lifetime must be above 0"
        : Rate < 0f || Burst < 0 ? "rate and burst cannot be negative"
        : null;
}
