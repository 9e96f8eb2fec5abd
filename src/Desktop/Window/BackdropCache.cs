using System.Numerics;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The unchanging bottom of an animated picture, composed once off screen. When the first items of
/// the list are the same as in the last frame and something above them moves, they are drawn once into
/// a texture; from then on each frame puts that texture down as one opaque layer and draws only the
/// items above it. A software renderer pays for every layer of every frame, so this keeps a moving lamp
/// over a busy stage as cheap as the lamp.
/// </summary>
public sealed class BackdropCache
{
    /// <summary>Fewer unchanged layers than this are cheaper to draw again than to cache.</summary>
    private const int WorthCaching = 2;

    private readonly List<int> lastHashes = [];
    private readonly List<int> hashes = [];
    private RenderTexture2D? texture;
    private int cachedFirst;
    private int cachedCount;
    private int cachedKey;
    private bool valid;

    /// <summary>
    /// Brings the backdrop up to date for this frame's items and returns the index of the first item to
    /// draw over it (<paramref name="first"/> itself when no backdrop is used).
    /// </summary>
    public int Update(List<DrawItem> items, int first, ScreenFit fit, float rasterScale, FrameComposer composer, Platform.Rendering.Color background, double now)
    {
        hashes.Clear();
        for (int i = first; i < items.Count; i++)
        {
            var hash = new HashCode();
            items[i].AddTo(ref hash);
            hashes.Add(hash.ToHashCode());
        }
        int frameKey = HashCode.Combine(fit, rasterScale, background);
        int unchanged = CommonPrefix(hashes, lastHashes);
        lastHashes.Clear();
        lastHashes.AddRange(hashes);

        if (valid && cachedFirst == first && cachedCount <= hashes.Count && cachedKey == KeyOf(cachedCount, frameKey))
        {
            return first + cachedCount;
        }
        valid = false;
        if (unchanged < WorthCaching)
        {
            return first;
        }
        Render(items, first, unchanged, fit, rasterScale, composer, background, now);
        valid = composer.Complete;
        cachedFirst = first;
        cachedCount = unchanged;
        cachedKey = KeyOf(unchanged, frameKey);
        return first + unchanged;
    }

    /// <summary>Puts the backdrop down as the bottom layer of the frame, replacing what is there.</summary>
    public void Draw(ScreenFit fit)
    {
        var t = texture!.Value.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, fit.ViewportWidth, fit.ViewportHeight), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Unload()
    {
        if (texture is { } t)
        {
            Raylib.UnloadRenderTexture(t);
            texture = null;
        }
        valid = false;
    }

    private void Render(List<DrawItem> items, int first, int count, ScreenFit fit, float rasterScale, FrameComposer composer, Platform.Rendering.Color background, double now)
    {
        if (texture is not { } t || t.Texture.Width != fit.ViewportWidth || t.Texture.Height != fit.ViewportHeight)
        {
            Unload();
            t = Raylib.LoadRenderTexture(Math.Max(1, fit.ViewportWidth), Math.Max(1, fit.ViewportHeight));
            // Always drawn one texel to one pixel: the nearest texel is exact, and cheapest.
            Raylib.SetTextureFilter(t.Texture, TextureFilter.Point);
            texture = t;
        }
        Raylib.BeginTextureMode(t);
        composer.Compose(items, first, first + count, fit, background, rasterScale, now);
        Raylib.EndTextureMode();
    }

    private int KeyOf(int count, int frameKey)
    {
        var hash = new HashCode();
        hash.Add(frameKey);
        for (int i = 0; i < count; i++)
        {
            hash.Add(hashes[i]);
        }
        return hash.ToHashCode();
    }

    private static int CommonPrefix(List<int> a, List<int> b)
    {
        int n = Math.Min(a.Count, b.Count);
        int i = 0;
        while (i < n && a[i] == b[i])
        {
            i++;
        }
        return i;
    }
}
