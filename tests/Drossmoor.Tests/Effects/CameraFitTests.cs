using Drossmoor.Platform.Rendering;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Effects;

public sealed class CameraFitTests
{
    [Theory]
    [InlineData(1080, 1920, 1.0f)]   // exactly 9:16 keeps the authored size
    [InlineData(1080, 2400, 1.25f)]  // taller: 0.5625 / 0.45
    [InlineData(1920, 1080, 1.0f)]   // landscape keeps the authored size
    [InlineData(1000, 1000, 1.0f)]   // square too
    [InlineData(540, 1920, 2.0f)]
    [InlineData(0, 960, 1.0f)]       // a window with no size yet keeps the authored size
    [InlineData(0, 0, 1.0f)]
    public void Taller_screens_grow_the_view_so_the_authored_width_fits(int width, int height, float factor)
    {
        Assert.Equal(factor, CameraController.FitFactor(new ScreenSize(width, height)), 4);
    }
}
