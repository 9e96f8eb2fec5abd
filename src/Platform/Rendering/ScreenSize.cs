namespace Drossmoor.Platform.Rendering;

/// <summary>The screen the game is shown on, in physical pixels, as the host last reported it.</summary>
public readonly record struct ScreenSize(int Width, int Height)
{
    /// <summary>The authored 9:16 view, until a host says otherwise (headless runs keep it).</summary>
    public static ScreenSize Authored => new(540, 960);
}
