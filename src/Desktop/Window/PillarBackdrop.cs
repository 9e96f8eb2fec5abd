using System.Numerics;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The pillars beside the view in a window wider than it (full screen on a wide monitor): the scene's
/// backdrop mirrored out across each side of the view, soft, and darkened towards the window's edge, so
/// that the view does not stand in bare black. The soft picture is made once for each backdrop, by
/// halving its texture a few times on the graphics card (each halving averages four texels, so the
/// result is a box blur, not a sampled one); a frame only stretches that small picture and lays a
/// gradient over it.
/// </summary>
public sealed class PillarBackdrop
{
    /// <summary>The soft picture is halved down to about this many texels across: at full screen one texel spans a finger's width.</summary>
    private const int SoftWidth = 24;

    /// <summary>How much of the pillar's light the gradient takes away beside the view and at the window's edge.</summary>
    private const float InnerShade = 0.55f;
    private const float OuterShade = 0.9f;

    private RenderTexture2D? soft;
    private (uint Texture, Vector4 Source) madeFrom;

    /// <summary>
    /// Makes the soft picture from the frame's backdrop when the backdrop has changed (a new stage, or its
    /// picture at a new sharpness). Call it outside the window's drawing, as it draws off screen.
    /// </summary>
    public void Prepare(FrameComposer composer, FrameContent frame)
    {
        if (composer.BackdropTexture(frame) is not var (texture, source))
        {
            return;
        }
        var key = (texture.Id, new Vector4(source.X, source.Y, source.Width, source.Height));
        if (soft is not null && madeFrom == key)
        {
            return;
        }
        Unload();
        soft = Soften(texture, source);
        madeFrom = key;
    }

    /// <summary>Clears the window and draws the pillars on each side of the view, where the view leaves room for them.</summary>
    public void Draw(ScreenFit fit, int windowWidth)
    {
        Raylib.ClearBackground(Color.Black);
        if (soft is not { } picture || fit.ViewportX <= 0)
        {
            return;
        }
        var texture = picture.Texture;
        int right = fit.ViewportX + fit.ViewportWidth;
        foreach (var side in PillarLayout.For(fit, windowWidth))
        {
            // The render texture holds its rows bottom first: a negative height turns it upright, a
            // negative width mirrors it, so the pillar meets the view's edge with the same colour.
            float width = side.SourceFraction * texture.Width;
            float x = side.Left ? 0 : texture.Width - width;
            var source = new Rectangle(x, 0, -width, -texture.Height);
            var target = new Rectangle(side.Target.X, side.Target.Y, side.Target.Width, side.Target.Height);
            Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0, Color.White);
            var inner = Shade(InnerShade);
            var outer = Shade(OuterShade);
            Raylib.DrawRectangleGradientH(side.Target.X, side.Target.Y, side.Target.Width, side.Target.Height,
                side.Left ? outer : inner, side.Left ? inner : outer);
        }
    }

    public void Unload()
    {
        if (soft is { } picture)
        {
            Raylib.UnloadRenderTexture(picture);
            soft = null;
        }
    }

    /// <summary>Black at the given opacity, premultiplied as everything the window draws.</summary>
    private static Color Shade(float opacity) => new(0, 0, 0, (int)MathF.Round(opacity * 255));

    private static RenderTexture2D Soften(Texture2D texture, Rectangle source)
    {
        var from = texture;
        var cut = source;
        RenderTexture2D? last = null;
        float width = MathF.Abs(source.Width);
        float height = MathF.Abs(source.Height);
        do
        {
            width = MathF.Max(1, MathF.Ceiling(width / 2));
            height = MathF.Max(1, MathF.Ceiling(height / 2));
            var next = Raylib.LoadRenderTexture((int)width, (int)height);
            Raylib.SetTextureFilter(next.Texture, TextureFilter.Bilinear);
            Raylib.BeginTextureMode(next);
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexturePro(from, cut, new Rectangle(0, 0, width, height), Vector2.Zero, 0, Color.White);
            Raylib.EndTextureMode();
            if (last is { } previous)
            {
                Raylib.UnloadRenderTexture(previous);
            }
            last = next;
            from = next.Texture;
            // A render texture's rows lie bottom first; drawn with a negative height it comes out upright.
            cut = new Rectangle(0, 0, width, -height);
        }
        while (width > SoftWidth);
        return last!.Value;
    }
}
