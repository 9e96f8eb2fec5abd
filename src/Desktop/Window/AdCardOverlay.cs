using System.Globalization;
using System.Numerics;
using Drossmoor.Platform.Ads;
using Drossmoor.Platform.UI;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The simulated advertisement over the whole game: a plain card with its kind, the seconds left and
/// a close button, worded in the player's language by <paramref name="words"/> (a catalogue tag to its
/// text). While it shows, taps go to the card and never to the game.
/// </summary>
public sealed class AdCardOverlay(TextRenderer text, Func<string, string> words)
{
    /// <summary>The close button, in world units around the view's centre.</summary>
    private static readonly Vector2 CloseCentre = new(220, 410);
    private const float CloseSize = 60;

    /// <summary>True when the tap was the card's (it closes the card on its close button).</summary>
    public static bool TakeTap(AdCard? card, Vector2 world, ScreenFit fit)
    {
        if (card is null)
        {
            return false;
        }
        var close = fit.CameraCentre + CloseCentre;
        if (MathF.Abs(world.X - close.X) <= CloseSize / 2 && MathF.Abs(world.Y - close.Y) <= CloseSize / 2)
        {
            card.Close();
        }
        return true;
    }

    public void Draw(AdCard card, ScreenFit fit)
    {
        var centre = fit.CameraCentre;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawRectangle(fit.ViewportX, fit.ViewportY, fit.ViewportWidth, fit.ViewportHeight, new Color(16, 18, 24, 255));
        var white = Platform.Rendering.Color.White;
        Label(words(card.Kind == AdKind.Rewarded ? "ad_title_rewarded" : "ad_title"), centre + new Vector2(0, 80), 36, white, fit);
        string seconds = MathF.Ceiling(card.SecondsRemaining).ToString(CultureInfo.InvariantCulture);
        Label(seconds, centre + new Vector2(0, -20), 96, white, fit);
        Label(words(card.Kind == AdKind.Rewarded ? "ad_note_rewarded" : "ad_note"), centre + new Vector2(0, -120), 24, new(0.7f, 0.75f, 0.8f), fit);
        var close = fit.WorldToViewport(centre + CloseCentre);
        float half = CloseSize / 2 * fit.Scale;
        Raylib.DrawRectangleLinesEx(new Rectangle(fit.ViewportX + close.X - half, fit.ViewportY + close.Y - half, 2 * half, 2 * half), 2, Color.RayWhite);
        Label("×", centre + CloseCentre, 44, white, fit);
        Raylib.EndBlendMode();
    }

    private void Label(string content, Vector2 at, float size, Platform.Rendering.Color color, ScreenFit fit)
    {
        var item = new DrawItem(DrawKind.Text, null, at, new Vector2(520, size * 1.6f), new Vector2(0.5f, 0.5f), 0, color,
            Text: content, FontSize: size, Alignment: TextAnchor.MiddleCenter);
        text.Draw(item, fit, new Vector2(fit.ViewportX, fit.ViewportY));
    }
}
