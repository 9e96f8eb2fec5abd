using Drossmoor.Platform.Preferences;

namespace Drossmoor.Hosting;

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

    /// <summary>Remembers the placement; nothing is written when it is the one already stored.</summary>
    public void Write(IPreferenceStore store)
    {
        if (Read(store) == this)
        {
            return;
        }
        store.SetInt(WidthKey, Width);
        store.SetInt(HeightKey, Height);
        store.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }
}
