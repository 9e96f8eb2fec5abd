using System.Text.Json;
using Drossmoor.Platform.Preferences;

namespace Drossmoor.Desktop.Window;

/// <summary>The window's size and full-screen choice, remembered between runs in the preference store.</summary>
public sealed record WindowPlacement(int Width, int Height, bool Fullscreen)
{
    public const string WidthKey = "window_width";
    public const string HeightKey = "window_height";
    public const string FullscreenKey = "window_fullscreen";

    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinimumSide = 180;

    public static WindowPlacement Default => new(DefaultWidth, DefaultHeight, false);

    /// <summary>The remembered placement; sizes too small or too large to be meant fall back to the default.</summary>
    public static WindowPlacement Read(IPreferenceStore store)
    {
        int width = store.GetInt(WidthKey, DefaultWidth);
        int height = store.GetInt(HeightKey, DefaultHeight);
        if (width is < MinimumSide or > 16384 || height is < MinimumSide or > 16384)
        {
            (width, height) = (DefaultWidth, DefaultHeight);
        }
        return new WindowPlacement(width, height, store.GetInt(FullscreenKey, 0) == 1);
    }

    /// <summary>
    /// The remembered placement read straight from the preference file, before the game (which owns the
    /// store) has started, so that the window opens at its size and the camera fits it from the first
    /// scene on. Anything unreadable gives the default; the store itself reports a damaged file later.
    /// </summary>
    public static WindowPlacement Peek(string preferenceFile)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(preferenceFile));
            if (!document.RootElement.TryGetProperty("ints", out var ints) || ints.ValueKind != JsonValueKind.Object)
            {
                return Default;
            }
            var store = new MemoryPreferenceStore();
            foreach (var key in new[] { WidthKey, HeightKey, FullscreenKey })
            {
                if (ints.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
                {
                    store.SetInt(key, number);
                }
            }
            return Read(store);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException)
        {
            return Default;
        }
    }

    public void Write(IPreferenceStore store)
    {
        store.SetInt(WidthKey, Width);
        store.SetInt(HeightKey, Height);
        store.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
        store.Save();
    }
}
