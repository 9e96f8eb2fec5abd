using System.Numerics;
using Drossmoor.Desktop.Window;

namespace Drossmoor.Tests.Window;

public sealed class ScreenFitTests
{
    [Theory]
    // The authored size and its double: the view fills the window.
    [InlineData(540, 960, 480f, 1f, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 480f, 2f, 0, 0, 1080, 1920)]
    // Wider than 9:16: bars at the sides.
    [InlineData(1080, 960, 480f, 1f, 270, 0, 540, 960)]
    [InlineData(1920, 1080, 480f, 1.125f, 656, 0, 608, 1080)]
    // Taller, with the camera as authored: the width fits, bars above and below.
    [InlineData(540, 1200, 480f, 1f, 0, 120, 540, 960)]
    // Taller, with the camera fitted (480 x 1.25): the view fills the window.
    [InlineData(540, 1200, 600f, 1f, 0, 0, 540, 1200)]
    public void TheAuthoredWidthAlwaysFits(int width, int height, float orthographicSize, float scale, int x, int y, int viewWidth, int viewHeight)
    {
        var fit = ScreenFit.For(width, height, orthographicSize, Vector2.Zero);

        Assert.Equal(scale, fit.Scale, 3);
        Assert.Equal((x, y, viewWidth, viewHeight), (fit.ViewportX, fit.ViewportY, fit.ViewportWidth, fit.ViewportHeight));
    }

    [Theory]
    [InlineData(540, 960, 0f, 0f)]
    [InlineData(1080, 960, 100f, -300f)]
    [InlineData(540, 1200, -270f, 480f)]
    public void AWindowPixelMapsBackToTheWorldPointDrawnThere(int width, int height, float worldX, float worldY)
    {
        var fit = ScreenFit.For(width, height, 480f, new Vector2(10, 20));
        var world = new Vector2(worldX, worldY);
        var onScreen = fit.WorldToViewport(world) + new Vector2(fit.ViewportX, fit.ViewportY);

        var back = fit.ScreenToWorld(onScreen);

        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
    }

    [Fact]
    public void TheWorldIsDrawnWithYUpAroundTheCamera()
    {
        var fit = ScreenFit.For(540, 960, 480f, new Vector2(0, 100));

        Assert.Equal(new Vector2(270, 480), fit.WorldToViewport(new Vector2(0, 100)));
        Assert.Equal(new Vector2(0, 0), fit.WorldToViewport(new Vector2(-270, 580)));
    }
}
