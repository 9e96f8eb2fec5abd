using System.Diagnostics;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Services;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The pictures on the graphics card, one texture per SVG file at the window's current pixel scale.
/// A picture not ready yet is asked of the workers and, meanwhile, drawn at its old scale or not at all;
/// one that cannot be read is named in the log once and drawn as a placeholder. Textures unused for a
/// while are let go, since the disk cache brings them back in a moment.
/// </summary>
public sealed class TextureStore(RasterWorkers workers, ILog log)
{
    private const double UnusedSeconds = 30;

    private readonly Dictionary<string, Entry> entries = [];

    /// <summary>The texture for a picture (ready at some scale) or null; <paramref name="broken"/> when it cannot be had.</summary>
    public Texture2D? Find(Sprite sprite, float scale, double now, out bool broken)
    {
        var entry = Want(sprite.FilePath, scale);
        entry.LastUsed = now;
        broken = entry.Broken;
        return entry.Texture;
    }

    /// <summary>
    /// Asks for pictures before they are first drawn, so that they are ready to go up by then: the title's,
    /// while the window opens. Call it from one thread at a time, before the frames are drawn or between them.
    /// </summary>
    public void Prefetch(IEnumerable<string> files, float scale)
    {
        foreach (var file in files)
        {
            Want(file, scale);
        }
    }

    /// <summary>Uploads finished images until the time budget is spent; true when anything changed.</summary>
    public bool UploadFinished(TimeSpan budget)
    {
        bool changed = false;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < budget && workers.Finished.TryDequeue(out var result))
        {
            if (!entries.TryGetValue(result.FilePath, out var entry) || result.Scale != entry.WantedScale)
            {
                continue;
            }
            changed = true;
            if (result.Image is null)
            {
                entry.Broken = true;
                log.Log($"picture {result.FilePath} cannot be drawn: {result.Error}");
                continue;
            }
            Unload(entry);
            entry.Texture = Upload(result.Image);
            entry.Opaque = result.Opaque;
            entry.Content = result.Content ?? ContentBox.Whole;
        }
        return changed;
    }

    /// <summary>Fills the disk cache at the scale with every picture in the folder, in the background.</summary>
    public Task<int> WarmCache(string dataRoot, float scale) =>
        workers.WarmCache(Directory.EnumerateFiles(dataRoot, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList(), scale);

    /// <summary>True when the picture's texture is loaded and every pixel of it is opaque.</summary>
    public bool IsOpaque(Sprite sprite) =>
        entries.TryGetValue(sprite.FilePath, out var entry) && entry.Texture is not null && entry.Opaque;

    /// <summary>
    /// Lets go of the textures unused for a while. The pictures of the frame on screen count as used even
    /// when they were not drawn again: the kept frame shows them, and a change beside them redraws them.
    /// </summary>
    /// <summary>The part of the picture with anything on it, once its texture is loaded (the whole picture until then).</summary>
    public ContentBox ContentOf(Sprite sprite) =>
        entries.TryGetValue(sprite.FilePath, out var entry) && entry.Texture is not null ? entry.Content : ContentBox.Whole;

    public void EvictUnused(double now, List<DrawItem> shown)
    {
        foreach (var item in shown)
        {
            if (item.Sprite is { } sprite && entries.TryGetValue(sprite.FilePath, out var used))
            {
                used.LastUsed = now;
            }
        }
        foreach (var (file, entry) in entries.ToArray())
        {
            if (now - entry.LastUsed > UnusedSeconds)
            {
                Unload(entry);
                entries.Remove(file);
            }
        }
    }

    public void Clear()
    {
        foreach (var entry in entries.Values)
        {
            Unload(entry);
        }
        entries.Clear();
    }

    private Entry Want(string file, float scale)
    {
        if (!entries.TryGetValue(file, out var entry))
        {
            entry = new Entry();
            entries[file] = entry;
        }
        if (!entry.Broken && entry.WantedScale != scale)
        {
            entry.WantedScale = scale;
            workers.Request(file, scale);
        }
        return entry;
    }

    /// <summary>Skia's premultiplied pixels go up as they are; the window draws them premultiplied.</summary>
    private static unsafe Texture2D Upload(RasterImage image)
    {
        fixed (byte* pixels = image.Pixels)
        {
            var raylibImage = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(raylibImage);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    private static void Unload(Entry entry)
    {
        if (entry.Texture is { } texture)
        {
            Raylib.UnloadTexture(texture);
            entry.Texture = null;
        }
    }

    private sealed class Entry
    {
        public Texture2D? Texture { get; set; }
        public float WantedScale { get; set; } = -1;
        public bool Broken { get; set; }
        public bool Opaque { get; set; }
        public ContentBox Content { get; set; } = ContentBox.Whole;
        public double LastUsed { get; set; }
    }
}
