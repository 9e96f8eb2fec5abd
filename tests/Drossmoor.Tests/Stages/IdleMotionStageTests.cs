using System.Globalization;
using System.Numerics;
using Drossmoor.Platform.Physics;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Tests.Screens;
using YamlDotNet.RepresentationModel;

namespace Drossmoor.Tests.Stages;

/// <summary>Every stage of the stage map shows something moving while the player stands still, and nothing that can be clicked moves.</summary>
[RunsLong]
public sealed class IdleMotionStageTests
{
    /// <summary>Long enough for the slowest drift to travel well past a pixel, short of one whole swing.</summary>
    private const int Frames = 4 * 60;

    /// <summary>A picture moved this far at one of its corners (in world units, a pixel at the window's size) was seen to move.</summary>
    private const float SeenMove = 1f;

    /// <summary>An opacity changed this much was seen to change.</summary>
    private const float SeenFade = 0.1f;

    // The towers, the grave, the buzzsaw room and the capsule are being drawn anew; their motion comes with the new pictures.
    private static readonly string[] RedrawnAreas = ["west_tower", "east_tower"];
    private static readonly int[] RedrawnStages = [4, 26, 35];

    public static TheoryData<int> Stages()
    {
        var yaml = new YamlStream();
        yaml.Load(new StringReader(File.ReadAllText(Path.Combine(TestEngine.DataRoot, "vesk1", "world", "stages.yaml"))));
        var stages = (YamlMappingNode)((YamlMappingNode)yaml.Documents[0].RootNode)["stages"];
        var data = new TheoryData<int>();
        foreach (var (key, value) in stages.Children)
        {
            int id = int.Parse(((YamlScalarNode)key).Value!, CultureInfo.InvariantCulture);
            string area = ((YamlScalarNode)((YamlMappingNode)value)["area"]).Value!;
            // The endings play scenes of their own and are entered only by the game.
            if (id < 50 && !RedrawnAreas.Contains(area) && !RedrawnStages.Contains(id))
            {
                data.Add(id);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Something_visible_moves_while_the_player_waits_and_no_click_target_moves(int stage)
    {
        var game = new ScreenFixture();
        game.Engine.Scenes.LoadSceneNow(0);
        game.Run($"title new\nenter {stage}\nexpect stage {stage}");
        var engine = game.Engine;

        var targets = ClickTargets(engine);
        var pictures = Pictures(engine);
        var moved = new Dictionary<SpriteRenderer, float>();
        for (int frame = 0; frame < Frames; frame++)
        {
            engine.Frames(1);
            Assert.Equal(targets, ClickTargets(engine));
            foreach (var (renderer, start) in pictures)
            {
                if (Visible(renderer))
                {
                    moved[renderer] = Math.Max(moved.GetValueOrDefault(renderer), Change(start, PoseOf(renderer)));
                }
            }
        }

        Assert.True(moved.Values.Any(m => m >= 1f), $"nothing on stage {stage} moved by a pixel or faded by {SeenFade} in {Frames / 60} seconds; most: "
            + string.Join(", ", moved.OrderByDescending(m => m.Value).Take(3).Select(m => $"{m.Key.GameObject.Path} {m.Value:0.##}")));
    }

    /// <summary>Where every click area of the scene lies now, by the object's path.</summary>
    private static List<(string Path, RectF Bounds)> ClickTargets(Engine engine) =>
        engine.AllComponents<Collider2D>().Where(c => c.IsActiveAndEnabled).Select(c => (c.GameObject.Path, c.WorldBounds)).ToList();

    private static List<(SpriteRenderer Renderer, Pose Start)> Pictures(Engine engine) =>
        engine.AllComponents<SpriteRenderer>().Where(Visible).Select(r => (r, PoseOf(r))).ToList();

    private static bool Visible(SpriteRenderer r) => r.IsActiveAndEnabled && r.Sprite is not null && r.Color.A > 0;

    private readonly record struct Pose(Vector2[] Corners, float Alpha);

    private static Pose PoseOf(SpriteRenderer r)
    {
        var obj = r.GameObject;
        var size = r.DrawnSize * obj.WorldScale;
        var turn = Matrix3x2.CreateRotation(obj.WorldRotation * MathF.PI / 180f);
        var corners = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) }
            .Select(c => obj.WorldPosition + Vector2.Transform((c - r.Pivot) * size, turn)).ToArray();
        return new Pose(corners, r.Color.A);
    }

    /// <summary>How far the picture has come from its start, as a share of what the eye is sure to see (1 or more: seen).</summary>
    private static float Change(Pose start, Pose now)
    {
        float move = start.Corners.Zip(now.Corners).Max(p => Vector2.Distance(p.First, p.Second));
        return Math.Max(move / SeenMove, Math.Abs(now.Alpha - start.Alpha) / SeenFade);
    }
}
