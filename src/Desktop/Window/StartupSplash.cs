using System.Numerics;
using Drossmoor.Hosting;
using Drossmoor.Platform.UI;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The desktop's own short start-up splash: the studio's name fades in and out over black before the
/// game's first screen, and the app services report it finished afterwards (the title waits for that).
/// </summary>
public sealed class StartupSplash(TextRenderer text, DesktopAppServices app, double startedAt)
{
    public const double Seconds = 1.4;
    private const string Studio = "QUILLFEN";

    public bool Active { get; private set; } = true;

    /// <summary>Draws the splash over the frame; returns false once it has ended.</summary>
    public bool Draw(ScreenFit fit, double now)
    {
        double t = now - startedAt;
        if (t >= Seconds)
        {
            Active = false;
            app.SplashFinished = true;
            return false;
        }
        // Up over the first third, held, down over the last third.
        float alpha = (float)Math.Clamp(Math.Min(t, Seconds - t) / (Seconds / 3), 0, 1);
        var centre = fit.CameraCentre;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawRectangle(fit.ViewportX, fit.ViewportY, fit.ViewportWidth, fit.ViewportHeight, Color.Black);
        // Until the game's font is ready the words would be drawn in raylib's own, which has no Japanese or Chinese.
        if (text.Settled)
        {
            Label(Studio, centre + new Vector2(0, 20), 44, new Platform.Rendering.Color(0.82f, 0.86f, 0.9f, alpha), fit);
            Label(GameHost.SystemText("splash_presents"), centre + new Vector2(0, -40), 22, new Platform.Rendering.Color(0.55f, 0.6f, 0.66f, alpha), fit);
        }
        Raylib.EndBlendMode();
        return true;
    }

    private void Label(string content, Vector2 at, float size, Platform.Rendering.Color color, ScreenFit fit)
    {
        var item = new DrawItem(DrawKind.Text, null, at, new Vector2(520, size * 1.6f), new Vector2(0.5f, 0.5f), 0, color,
            Text: content, FontSize: size, Alignment: TextAnchor.MiddleCenter);
        text.Draw(item, fit, new Vector2(fit.ViewportX, fit.ViewportY));
    }
}
