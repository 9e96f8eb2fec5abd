using System.Numerics;
using Drossmoor.Desktop.Window;
using SkiaSharp;

namespace Drossmoor.Tests.Window;

/// <summary>
/// At full screen on a common wide monitor (whose 9:16 view is a rounded 608 pixels wide) the view stands between two pillars. They carry the scene on,
/// darker, so the view does not float in black: next to the view a pillar is lit by the scene but darker
/// than the view's own edge, and it darkens further towards the screen's edge.
/// </summary>
public sealed class PillarTests
{
    private const int ScreenWidth = 1920;
    private const int ScreenHeight = 1080;

    /// <summary>How wide a band of columns is averaged on each side of a boundary.</summary>
    private const int Band = 24;

    private readonly string profile = Directory.CreateTempSubdirectory("drossmoor-pillars-").FullName;

    [WindowFact]
    public void At_full_screen_the_pillars_carry_the_scene_on_darkened_towards_the_screen_edge()
    {
        using var display = new XDisplay($"{ScreenWidth}x{ScreenHeight}");
        // The grounds by moonlight, a lit tower room and the darkest room underground.
        (string Shot, string Steps)[] screens =
        [
            ("gate", "title new\nseconds 0.5"),
            ("tower_view", "enter 9\nseconds 0.5"),
            ("vault", "enter 45\nseconds 0.5"),
        ];

        var script = string.Join("\n", screens.Select(s => $"{s.Steps}\nscreenshot {s.Shot}")) + "\n";
        var (code, output) = GameWindow.PlayInWindow(display, profile, script, "--fullscreen");

        Assert.True(code == 0, output);
        var fit = ScreenFit.For(ScreenWidth, ScreenHeight, 480f, Vector2.Zero);
        Assert.True(fit.ViewportX >= 2 * Band, $"a {ScreenWidth} x {ScreenHeight} screen leaves no pillars to look at");
        foreach (var (shot, _) in screens)
        {
            using var picture = SKBitmap.Decode(Path.Combine(profile, shot + ".png"));
            Assert.Equal((ScreenWidth, ScreenHeight), (picture.Width, picture.Height));
            int viewLeft = fit.ViewportX;
            int viewRight = fit.ViewportX + fit.ViewportWidth;
            foreach (var (side, edge, inner, outer) in new[]
            {
                ("left", Light(picture, viewLeft, viewLeft + Band), Light(picture, viewLeft - Band, viewLeft), Light(picture, 0, Band)),
                ("right", Light(picture, viewRight - Band, viewRight), Light(picture, viewRight, viewRight + Band), Light(picture, ScreenWidth - Band, ScreenWidth)),
            })
            {
                string seen = $"{shot}, {side}: the view's edge {edge:0.0}, the pillar beside it {inner:0.0}, at the screen's edge {outer:0.0}";
                Assert.True(inner >= 0.2 * edge && inner >= 1.5, $"the pillar is black: {seen}");
                Assert.True(inner <= 0.8 * edge, $"the pillar is as bright as the view, not darkened: {seen}");
                Assert.True(outer < inner, $"the pillar does not darken towards the screen's edge: {seen}");
            }
        }
        Directory.Delete(profile, recursive: true);
    }

    [Theory]
    // As wide as the view or narrower (taller than 9:16): no pillars.
    [InlineData(540, 960, 0, 0, 0f)]
    [InlineData(540, 1200, 0, 0, 0f)]
    // A little wider: each pillar mirrors the band of the view beside it at the view's scale.
    [InlineData(700, 960, 80, 80, 80f / 540)]
    // An odd spare pixel goes to the right-hand pillar.
    [InlineData(701, 960, 80, 81, 80f / 540)]
    // Full screen on a wide monitor: each pillar is wider than half the view and stretches the nearer half.
    [InlineData(1920, 1080, 656, 656, 0.5f)]
    public void Each_pillar_fills_its_side_of_the_window_and_mirrors_the_nearer_part_of_the_backdrop(
        int width, int height, int leftWidth, int rightWidth, float leftFraction)
    {
        var fit = ScreenFit.For(width, height, 480f, Vector2.Zero);

        var sides = PillarLayout.For(fit, width);

        Assert.Equal(leftWidth, sides.Where(s => s.Left).Sum(s => s.Target.Width));
        Assert.Equal(rightWidth, sides.Where(s => !s.Left).Sum(s => s.Target.Width));
        Assert.All(sides, side =>
        {
            Assert.Equal((fit.ViewportY, fit.ViewportHeight), (side.Target.Y, side.Target.Height));
            Assert.Equal(side.Left ? 0 : fit.ViewportX + fit.ViewportWidth, side.Target.X);
            Assert.Equal(side.Left ? leftFraction : MathF.Min(0.5f, rightWidth / (float)fit.ViewportWidth), side.SourceFraction, 4);
        });
    }

    /// <summary>The mean light (Rec. 709 luma, 0 to 255) of the columns from one to the other, over the rows of the stage between the HUD's bands.</summary>
    private static double Light(SKBitmap picture, int fromColumn, int toColumn)
    {
        int top = picture.Height * 15 / 100;
        int bottom = picture.Height * 78 / 100;
        double sum = 0;
        int count = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = fromColumn; x < toColumn; x++)
            {
                var p = picture.GetPixel(x, y);
                sum += 0.2126 * p.Red + 0.7152 * p.Green + 0.0722 * p.Blue;
                count++;
            }
        }
        return sum / count;
    }
}
