using System.Numerics;
using Drossmoor.Desktop.Window;
using Drossmoor.Platform.Scene;
using Drossmoor.Tests.GameScene;

namespace Drossmoor.Tests.Window;

/// <summary>
/// What the window draws while a question, notice or panel is open: everything behind it first, exactly
/// as it is drawn without the dialog, then one dim over the whole view, then the dialog's plate, opaque,
/// in the middle of the screen. A plate that lets the menu's rows read through it, or a menu button
/// drawn above the dim, fails here.
/// </summary>
public sealed class DialogPlateTests
{
    /// <summary>Antialiasing softens a picture's outline by about a pixel: only pixels further in than this must be opaque.</summary>
    private const int EdgeBand = 3;

    public static TheoryData<string> Kinds => ModalDialogTests.Kinds;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Behind_the_open_dialog_comes_one_dim_and_then_its_opaque_plate(string kind)
    {
        var scene = GameSceneFixture.Start([0, 1]);
        var dialog = ModalDialogTests.Open(scene, kind);
        scene.Engine.Frames(30);

        var shown = new DrawListBuilder().Build(scene.Engine).ToList();
        dialog.SetActive(false);
        var behind = new DrawListBuilder().Build(scene.Engine).ToList();
        dialog.SetActive(true);

        Assert.Equal(behind, shown.Take(behind.Count));
        var dim = shown[behind.Count];
        Assert.Equal(DrawKind.Fill, dim.Kind);
        Assert.Equal(SharedDim(scene.Engine), dim.Color);
        Assert.True(Covers(dim, ViewOf(scene.Engine)), $"the dim of the {kind} dialog leaves part of the view undimmed");
        var own = shown.Skip(behind.Count + 1).ToList();
        Assert.DoesNotContain(own, item => item.Kind == DrawKind.Fill && Covers(item, ViewOf(scene.Engine)));

        var plate = own[0];
        Assert.Equal(DrawKind.Picture, plate.Kind);
        Assert.Equal(1f, plate.Color.A);
        Assert.All(own, item => Assert.True(Covers(plate, Bounds(item)), $"{item.Sprite?.ResourcePath ?? item.Text} stands outside the plate of the {kind} dialog"));
        Assert.Equal(ViewOf(scene.Engine).Centre, Bounds(plate).Centre);
        var through = TranslucentInside(PictureRasterizer.Rasterize(plate.Sprite!.FilePath, 1f));
        Assert.True(through.Count == 0, $"{plate.Sprite.ResourcePath}: {through.Count} pixels inside the plate let what is behind show, the first at {through.FirstOrDefault()}");
    }

    /// <summary>The measure itself: the plates as they were, at 94 % opacity, and a plain opaque one.</summary>
    [Theory]
    [InlineData("""<rect x="4" y="4" width="472" height="292" rx="18" fill="#18202a" fill-opacity="0.94"/>""", true)]
    [InlineData("""<rect x="4" y="4" width="472" height="292" rx="18" fill="#18202a" opacity="0.94"/>""", true)]
    [InlineData("""<rect x="4" y="4" width="472" height="292" rx="18" fill="#18202a"/><rect x="40" y="40" width="40" height="40" fill="#000" fill-opacity="0.5"/>""", false)]
    [InlineData("""<rect x="4" y="4" width="472" height="292" rx="18" fill="#18202a"/>""", false)]
    public void A_plate_picture_that_lets_anything_through_is_found(string shapes, bool seeThrough)
    {
        var file = Path.Combine(Path.GetTempPath(), $"plate-{Guid.NewGuid():N}.svg");
        File.WriteAllText(file, $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 480 300" width="480" height="300">{shapes}</svg>""");
        try
        {
            Assert.Equal(seeThrough, TranslucentInside(PictureRasterizer.Rasterize(file, 1f)).Count > 0);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>Pixels that let what is behind show, further than the edge band from the picture's outline.</summary>
    private static List<(int X, int Y)> TranslucentInside(RasterImage image)
    {
        var found = new List<(int, int)>();
        for (int y = EdgeBand; y < image.Height - EdgeBand; y++)
        {
            for (int x = EdgeBand; x < image.Width - EdgeBand; x++)
            {
                if (Alpha(image, x, y) < 255 && !NearOutline(image, x, y))
                {
                    found.Add((x, y));
                }
            }
        }
        return found;
    }

    private static bool NearOutline(RasterImage image, int x, int y)
    {
        for (int dy = -EdgeBand; dy <= EdgeBand; dy++)
        {
            for (int dx = -EdgeBand; dx <= EdgeBand; dx++)
            {
                if (Alpha(image, x + dx, y + dy) == 0)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static byte Alpha(RasterImage image, int x, int y) => image.Pixels[(y * image.Width + x) * 4 + 3];

    private static Drossmoor.Platform.Rendering.Color SharedDim(Engine engine)
    {
        var dim = engine.Instantiate(engine.Templates.Get("vesk1/ui/dim"));
        var colour = dim.GetComponent<Drossmoor.Platform.UI.Image>()!.Color;
        engine.Destroy(dim);
        return colour;
    }

    private readonly record struct Box(float Left, float Bottom, float Right, float Top)
    {
        public Vector2 Centre => new((Left + Right) / 2, (Bottom + Top) / 2);
    }

    private static Box Bounds(DrawItem item) => new(
        item.Position.X - item.Size.X / 2, item.Position.Y - item.Size.Y / 2,
        item.Position.X + item.Size.X / 2, item.Position.Y + item.Size.Y / 2);

    private static bool Covers(DrawItem item, Box box)
    {
        var own = Bounds(item);
        return own.Left <= box.Left && own.Bottom <= box.Bottom && own.Right >= box.Right && own.Top >= box.Top;
    }

    private static Box ViewOf(Engine engine)
    {
        var camera = engine.AllComponents<Drossmoor.Platform.Rendering.Camera>().First();
        var centre = camera.GameObject.WorldPosition;
        var half = new Vector2(camera.OrthographicSize * Drossmoor.Platform.Rendering.Camera.AuthoredAspect, camera.OrthographicSize);
        return new Box(centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y);
    }
}
