/*
 * Checks the motion that swings one property of an object around its rest value. The first tests
 * build objects in code, step an engine by whole frames, 60 to the second, and read the property
 * where the curve is known. The last ones write a small YAML template to a temporary folder, and
 * Build returns the DataException it must raise, so that the message can be checked.
 */
using System.Numerics;
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Xunit;

namespace Drossmoor.Tests.Platform;

public sealed class IdleMotionTests
{
    private readonly Engine engine = PlatformFixture.Create().Engine;

    private (GameObject Lamp, IdleMotion Motion) Lamp(string property, float amplitude, float period = 1f, float phase = 0f, IdleWave wave = IdleWave.Sine)
    {
        var lamp = engine.CreateObject("lamp");
        lamp.LocalPosition = new Vector2(10, 20);
        lamp.LocalScale = new Vector2(2, 4);
        lamp.LocalRotation = 5;
        lamp.AddComponent<SpriteRenderer>().Color = Color.White.WithAlpha(0.5f);
        // Every frame, so that the curve can be read off frame by frame.
        var motion = lamp.AddComponent(new IdleMotion { Property = property, Amplitude = amplitude, Period = period, Phase = phase, Wave = wave, StepsPerSecond = 60 });
        return (lamp, (IdleMotion)motion);
    }

    /// <summary>
    /// Position, rotation and opacity add the amplitude to the rest, while scale multiplies the
    /// rest by one plus the amplitude: 4 at 0.1 peaks at 4.4. Opacity would reach 0.5 + 0.75 = 1.25
    /// and is held at 1. Plain scale has two rows because it drives both axes.
    /// </summary>
    public static TheoryData<string, float, Func<GameObject, float>, float> QuarterPeriod => new()
    {
        // A quarter of the way through its period a sine stands its whole amplitude from rest.
        { "rotation", 3f, o => o.LocalRotation, 5 + 3 },
        { "position.x", -4f, o => o.LocalPosition.X, 10 - 4 },
        { "position.y", 2f, o => o.LocalPosition.Y, 20 + 2 },
        { "scale.y", 0.1f, o => o.LocalScale.Y, 4 * 1.1f },
        { "scale.x", 0.1f, o => o.LocalScale.X, 2 * 1.1f },
        { "scale", 0.5f, o => o.LocalScale.X, 2 * 1.5f },
        { "scale", 0.5f, o => o.LocalScale.Y, 4 * 1.5f },
        // The opacity stops at fully opaque.
        { "alpha", 0.75f, o => o.GetComponent<SpriteRenderer>()!.Color.A, 1f },
    };

    [Theory]
    [MemberData(nameof(QuarterPeriod))]
    public void A_sine_reaches_its_amplitude_at_a_quarter_period_and_comes_back_to_rest(string property, float amplitude, Func<GameObject, float> read, float peak)
    {
        var (lamp, _) = Lamp(property, amplitude, period: 2f);
        float rest = read(lamp);

        // 30 frames are 0.5 s, a quarter of the 2 s period; the 90 after them complete it, where
        // the sine is zero again.
        engine.Frames(30);
        Assert.Equal(peak, read(lamp), 3);
        engine.Frames(90);
        Assert.Equal(rest, read(lamp), 3);
    }

    [Fact]
    public void The_phase_shifts_where_in_its_swing_the_motion_starts()
    {
        var (early, _) = Lamp("rotation", 10f, period: 4f);
        var (late, _) = Lamp("rotation", 10f, period: 4f, phase: 0.25f);
        engine.Frames(60);

        // One second is a quarter of the 4 s period, so the first lamp is at its peak. The other
        // began a quarter ahead and is now half way through, where the sine crosses zero.
        Assert.Equal(5 + 10, early.LocalRotation, 3);
        Assert.Equal(5, late.LocalRotation, 3);
    }

    [Fact]
    public void A_flicker_stays_at_rest_or_jumps_its_whole_amplitude_and_changes_only_at_its_steps()
    {
        // For a flicker the period is the length of one step: 0.1 s, or six frames. The amplitude
        // is added to the opacity, so dark is 0.5 - 0.4 = 0.1.
        var (bulb, motion) = Lamp("alpha", -0.4f, period: 0.1f, wave: IdleWave.Flicker);
        var renderer = bulb.GetComponent<SpriteRenderer>()!;
        var seen = new List<float>();
        for (int frame = 0; frame < 600; frame++)
        {
            engine.Frames(1);
            seen.Add(renderer.Color.A);
        }

        Assert.All(seen, a => Assert.True(Math.Abs(a - 0.5f) < 1e-4 || Math.Abs(a - 0.1f) < 1e-4, $"opacity {a}"));
        // Ten seconds hold a hundred steps: some dark, most lit, and the picture changes only between steps.
        int dark = seen.Count(a => a < 0.3f);
        Assert.InRange(dark, 30, 300);
        int changes = seen.Zip(seen.Skip(1)).Count(p => p.First != p.Second);
        Assert.InRange(changes, 2, 100);
        // Another phase picks another pattern.
        var other = Enumerable.Range(0, 100).Select(i => new IdleMotion { Period = 0.1f, Phase = 0.5f, Wave = IdleWave.Flicker }.Offset(i * 0.1 + 0.05));
        // The added 0.05 samples the middle of each step, so that rounding at a step's edge cannot
        // move a sample into its neighbour.
        Assert.NotEqual(Enumerable.Range(0, 100).Select(i => motion.Offset(i * 0.1 + 0.05)), other);
    }

    [Fact]
    public void A_value_set_by_something_else_becomes_the_new_rest()
    {
        var (lamp, _) = Lamp("position.y", 2f, period: 2f);
        engine.Frames(10);
        // The winch lowers the lamp by a notch while it swings.
        lamp.LocalPosition = lamp.LocalPosition with { Y = -100 };
        // After ten frames the swing stood at 2 * sin(30°) = 1, which is not taken off the new
        // value. These frames complete the 2 s period, so what is read is the rest alone.
        engine.Frames(110);

        Assert.Equal(-100, lamp.LocalPosition.Y, 3);
    }

    [Fact]
    public void By_default_every_motion_changes_its_pose_ten_times_a_second_on_the_same_frames()
    {
        var motions = new[] { (Period: 3.37f, Phase: 0f), (Period: 0.73f, Phase: 0.4f) }.Select(m =>
        {
            var obj = engine.CreateObject("swing");
            obj.AddComponent(new IdleMotion { Property = "rotation", Amplitude = 4, Period = m.Period, Phase = m.Phase });
            return obj;
        }).ToArray();
        engine.Frames(1);
        var changedOn = motions.Select(_ => new List<int>()).ToArray();
        var last = motions.Select(m => m.LocalRotation).ToArray();
        for (int frame = 0; frame < 120; frame++)
        {
            engine.Frames(1);
            for (int i = 0; i < motions.Length; i++)
            {
                if (motions[i].LocalRotation != last[i])
                {
                    changedOn[i].Add(frame);
                    last[i] = motions[i].LocalRotation;
                }
            }
        }

        // Two seconds at ten steps each make 20 changes, with one either way for where the count
        // begins and ends.
        Assert.InRange(changedOn[0].Count, 19, 21);
        // The periods and phases differ, so equal lists mean that the steps follow time alone and
        // not each motion's own cycle.
        Assert.Equal(changedOn[0], changedOn[1]);
    }

    public static TheoryData<string, string> Mistakes => new()
    {
        { "{property: sprite, amplitude: 1}", "cannot drive 'sprite'" },
        { "{property: colour, amplitude: 1}", "cannot drive 'colour'" },
        { "{property: rotation, amplitude: 1, period: 0}", "period above 0" },
        { "{property: rotation, amplitude: 0}", "amplitude other than 0" },
        { "{property: rotation, amplitude: 1, phase: 1.5}", "from 0 to 1" },
        { "{property: rotation, amplitude: 1, wave: wobble}", "Sine, Flicker" },
        { "{property: rotation, amplitude: 1, stepsPerSecond: 0}", "steps per second above 0" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void Authoring_mistakes_name_the_file_and_line(string fields, string problem)
    {
        var error = Build($"name: room\nchildren:\n  - name: lamp\n    components:\n      - SpriteRenderer: {{}}\n      - IdleMotion: {fields}\n");

        Assert.Contains("room.yaml:6", error.Message);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// The indent places the collider: the first text extends the motion's own component list, the
    /// second adds a child object. Both errors point at the motion's entry and name the collider's
    /// object by its path from the root.
    /// </summary>
    [Theory]
    [InlineData("      - BoxCollider2D: {size: [10, 10]}\n", "'room/girl' has a collider")]
    [InlineData("    children:\n      - name: hand\n        components: [{CircleCollider2D: {radius: 4}}]\n", "'room/girl/hand' has a collider")]
    public void A_motion_may_not_carry_a_click_area_on_its_object_or_below_it(string clickable, string problem)
    {
        var error = Build($"name: room\nchildren:\n  - name: girl\n    components:\n      - IdleMotion: {{property: scale.y, amplitude: 0.01}}\n{clickable}");

        Assert.Contains("room.yaml:5", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void An_opacity_motion_needs_a_picture_to_fade()
    {
        var error = Build("name: room\ncomponents:\n  - IdleMotion: {property: alpha, amplitude: 0.2}\n");

        Assert.Contains("needs a picture", error.Message);
    }

    /// <summary>
    /// Getting the template and instantiating it both happen inside the lambda, so either may raise
    /// the error. Assert.Throws accepts exactly DataException, not a derived type.
    /// </summary>
    private static DataException Build(string yaml)
    {
        using var folder = new PlatformFixture.TempFolder();
        folder.Write("room.yaml", yaml);
        var (engine, _, _, _) = TestEngine.Create(folder.Path);
        return Assert.Throws<DataException>(() => engine.Instantiate(engine.Templates.Get("room")));
    }
}
