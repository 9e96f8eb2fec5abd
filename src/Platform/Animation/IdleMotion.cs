using Drossmoor.Platform.Data;
using Drossmoor.Platform.Physics;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.Animation;

/// <summary>How an idle motion moves about its rest value.</summary>
public enum IdleWave
{
    /// <summary>Smoothly to either side and back, once a period: breathing, swinging, drifting.</summary>
    Sine,

    /// <summary>
    /// At rest, now and then jumping the whole amplitude for one period: a failing bulb, a guttering
    /// flame. The picture only changes when it jumps, so the frame is composed again that seldom.
    /// </summary>
    Flicker,
}

/// <summary>
/// A small endless motion of one property of its object about the value the object has (a lamp's
/// swing, a girl's breath, fog drifting, a bulb's flicker), authored as an amplitude, a period in
/// seconds and a phase (a share of the period, so that neighbours need not move in step). Timed by the
/// frame clock from the stage's first frame. Positions and rotations move by the amplitude in world
/// units and degrees, a scale by that share of itself, the picture's opacity by that much.
/// It may not carry a click area with it: no collider may lie on its object or below it. Whatever else
/// sets the property meanwhile becomes the new rest value.
/// </summary>
public sealed class IdleMotion : Component, ILateUpdate, IAuthoredCheck
{
    /// <summary>The properties a motion may drive, by the names the animation clips use.</summary>
    private static readonly AnimatedProperty[] Movable =
    [
        AnimatedProperty.PositionX, AnimatedProperty.PositionY, AnimatedProperty.Rotation,
        AnimatedProperty.Scale, AnimatedProperty.ScaleX, AnimatedProperty.ScaleY, AnimatedProperty.ColorA,
    ];

    /// <summary>The share of a flicker's periods in which it jumps.</summary>
    private const double FlickerShare = 0.15;

    private AnimatedProperty property = AnimatedProperty.Rotation;
    private string? unknownProperty;
    private float rest;
    private float written;
    private float widthPerHeight = 1;
    private bool holding;
    private double time;
    private long lastStep;

    /// <summary>"rotation", "position.x", "position.y", "scale", "scale.x", "scale.y" or "alpha".</summary>
    public string Property
    {
        get => unknownProperty ?? AnimatedProperties.ByName.First(p => p.Value == property).Key;
        set
        {
            unknownProperty = AnimatedProperties.ByName.TryGetValue(value, out var p) && Movable.Contains(p) ? null : value;
            property = unknownProperty is null ? p : property;
        }
    }

    public float Amplitude { get; set; }

    /// <summary>Seconds for one full swing (or, for a flicker, one step).</summary>
    public float Period { get; set; } = 1f;

    /// <summary>Where in its period the motion starts, 0 to 1.</summary>
    public float Phase { get; set; }

    public IdleWave Wave { get; set; } = IdleWave.Sine;

    /// <summary>
    /// How many times a second the pose changes; motions at the same rate change on the same frames,
    /// timed by the engine's clock rather than their own. Each frame that changes is composed and put on screen again, which on a machine drawing with its processor costs
    /// far more than the motion. A slow swing of a few pixels looks no different at 60.
    /// </summary>
    public float StepsPerSecond { get; set; } = 10f;

    public string? CheckAuthoring()
    {
        if (unknownProperty is not null)
        {
            return $"an idle motion cannot drive '{unknownProperty}'; it drives one of "
                + string.Join(", ", Movable.Select(m => AnimatedProperties.ByName.First(p => p.Value == m).Key).Distinct());
        }
        if (!(Period > 0) || !float.IsFinite(Period))
        {
            return "an idle motion needs a period above 0 seconds";
        }
        if (!float.IsFinite(Amplitude) || Amplitude == 0)
        {
            return "an idle motion needs an amplitude other than 0";
        }
        if (!(StepsPerSecond > 0) || !float.IsFinite(StepsPerSecond))
        {
            return "an idle motion needs steps per second above 0";
        }
        if (Phase is < 0 or > 1)
        {
            return "an idle motion's phase is a share of its period, from 0 to 1";
        }
        if (GameObject.SelfAndDescendants().FirstOrDefault(o => o.GetComponent<Collider2D>() is not null) is { } clickable)
        {
            return $"an idle motion may not move a click area, and '{clickable.Path}' has a collider";
        }
        if (property == AnimatedProperty.ColorA && GetComponent<SpriteRenderer>() is null)
        {
            return "an idle motion of the opacity needs a picture on its object";
        }
        return null;
    }

    /// <summary>How far from rest the motion is at a moment, from -1 to 1 (a flicker: 0 or 1).</summary>
    public float Offset(double seconds)
    {
        double turns = seconds / Period + Phase;
        if (Wave == IdleWave.Sine)
        {
            return (float)Math.Sin(turns * Math.Tau);
        }
        // The phase also picks the pattern, so that two bulbs do not fail together.
        return StepJumps((long)Math.Floor(turns) + (long)(Phase * 1_000_003)) ? 1f : 0f;
    }

    public void LateUpdate()
    {
        time += Engine.Time.DeltaTime;
        long step = (long)Math.Floor(Engine.Time.Time * StepsPerSecond);
        if (holding && step == lastStep)
        {
            return;
        }
        lastStep = step;
        float now = Read();
        if (!holding || now != written || (property == AnimatedProperty.Scale && GameObject.LocalScale.X != written * widthPerHeight))
        {
            rest = now;
            widthPerHeight = now == 0 ? 1 : GameObject.LocalScale.X / now;
            holding = true;
        }
        written = Pose(rest, Amplitude * Offset(time));
        Write(written);
    }

    private float Pose(float restValue, float offset) => property switch
    {
        AnimatedProperty.Scale or AnimatedProperty.ScaleX or AnimatedProperty.ScaleY => restValue * (1 + offset),
        AnimatedProperty.ColorA => Math.Clamp(restValue + offset, 0f, 1f),
        _ => restValue + offset,
    };

    /// <summary>A whole scale is read and written through its height; its width keeps its ratio to it.</summary>
    private float Read() => property switch
    {
        AnimatedProperty.PositionX => GameObject.LocalPosition.X,
        AnimatedProperty.PositionY => GameObject.LocalPosition.Y,
        AnimatedProperty.Rotation => GameObject.LocalRotation,
        AnimatedProperty.ScaleX => GameObject.LocalScale.X,
        AnimatedProperty.ScaleY or AnimatedProperty.Scale => GameObject.LocalScale.Y,
        _ => GetComponent<SpriteRenderer>()!.Color.A,
    };

    private void Write(float value)
    {
        switch (property)
        {
            case AnimatedProperty.PositionX:
                GameObject.LocalPosition = GameObject.LocalPosition with { X = value };
                break;
            case AnimatedProperty.PositionY:
                GameObject.LocalPosition = GameObject.LocalPosition with { Y = value };
                break;
            case AnimatedProperty.Rotation:
                GameObject.LocalRotation = value;
                break;
            case AnimatedProperty.ScaleX:
                GameObject.LocalScale = GameObject.LocalScale with { X = value };
                break;
            case AnimatedProperty.ScaleY:
                GameObject.LocalScale = GameObject.LocalScale with { Y = value };
                break;
            case AnimatedProperty.Scale:
                GameObject.LocalScale = new(value * widthPerHeight, value);
                break;
            default:
                var renderer = GetComponent<SpriteRenderer>()!;
                renderer.Color = renderer.Color.WithAlpha(value);
                break;
        }
    }

    /// <summary>Whether a flicker jumps in the given period: the same periods on every run, no pattern to the eye.</summary>
    private static bool StepJumps(long step)
    {
        ulong h = unchecked((ulong)step * 0x9E3779B97F4A7C15UL);
        h ^= h >> 31;
        h *= 0xBF58476D1CE4E5B9UL;
        h ^= h >> 29;
        return (h >> 11) * (1.0 / (1UL << 53)) < FlickerShare;
    }
}
