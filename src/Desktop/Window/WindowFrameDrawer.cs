using System.Numerics;
using Drossmoor.Hosting;
using Drossmoor.Platform.Ads;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.Services;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// Draws a frame only if what would be drawn has changed; a still screen is not drawn again at all
/// (the window keeps showing the last frame, refreshed now and then), and of a changed one only the
/// regions that changed. With a screen effect the frame is composed off screen and drawn through the
/// effect's shader.
/// </summary>
public sealed class WindowFrameDrawer
{
    private const double RefreshSeconds = 0.5;
    private const double EvictEverySeconds = 5;
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(6);

    private readonly Engine engine;
    private readonly ILog log;
    private readonly FramePacer pacer;
    private readonly TextureStore textures;
    private readonly TextRenderer text;
    private readonly WindowInput input;
    private readonly WindowScreenshots screenshots;
    private readonly DrawListBuilder drawList = new();
    private readonly FrameDamage damage = new();
    private readonly KeptFrame kept = new();
    private readonly PillarBackdrop pillars = new();
    private readonly RasterSharpness sharpness = new();
    private readonly List<(int Hash, PixelRect Bounds)> itemKeys = [];
    private readonly List<PixelRect> itemBounds = [];
    private readonly FrameComposer composer;
    private readonly RipplePass ripple;
    private readonly AdCardOverlay adOverlay;
    private bool keptComplete;
    private bool lastOnWindow;
    private bool lastOverlays;
    private int lastHash;
    private double lastPresent = double.NegativeInfinity;
    private bool lastOutlines;
    private int lastFocus;
    private double lastEviction;
    private bool wholeScreenShown;
    private float warmedScale;

    public WindowFrameDrawer(Engine engine, ILog log, FramePacer pacer, TextureStore textures, TextRenderer text, WindowInput input, WindowScreenshots screenshots)
    {
        this.engine = engine;
        this.log = log;
        this.pacer = pacer;
        this.textures = textures;
        this.text = text;
        this.input = input;
        this.screenshots = screenshots;
        composer = new FrameComposer(textures, text);
        ripple = new RipplePass();
        adOverlay = new AdCardOverlay(text, GameHost.SystemText);
        if (!ripple.Usable)
        {
            log.Log($"the shader {RipplePass.ShaderName} did not compile; the screen effect is left out");
        }
    }

    /// <summary>The splash drawn over the first frames, until it is done.</summary>
    public StartupSplash? Splash { get; set; }

    /// <summary>Frames drawn and put on screen.</summary>
    public int PresentedFrames { get; private set; }

    /// <summary>False while some picture of the frame on screen is still on its way.</summary>
    public bool FrameComplete => keptComplete;

    /// <summary>Draws the frame when what it shows has changed; with <paramref name="saveTo"/>, always, and saves it there.</summary>
    public void Draw(ScreenFit fit, string? saveTo)
    {
        bool force = saveTo is not null;
        double now = pacer.Now;
        sharpness.Update(fit.Scale, now);
        float rasterScale = sharpness.Current;
        // Until the first screen is whole nothing moves on it that a long frame would jerk: every picture ready goes up.
        bool changed = textures.UploadFinished(wholeScreenShown ? UploadBudget : TimeSpan.MaxValue) | text.Poll();
        var items = drawList.Build(engine);
        if (now - lastEviction > EvictEverySeconds)
        {
            lastEviction = now;
            textures.EvictUnused(now, items);
        }
        int first = composer.FirstVisible(items, fit);
        int hash = HashCode.Combine(DrawListBuilder.HashOf(items, first), fit, rasterScale);
        var camera = Camera.Main;
        var effect = ripple.Usable ? RipplePass.ActiveOn(camera) : null;
        bool outlines = engine.Display.ShowClickables || Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        int focus = FocusRing.Key(engine);
        var card = (engine.Ads as SimulatedAdsSdk)?.CurrentCard;
        input.UpdateCursor(fit, card is null, hash != lastHash);

        bool present = changed || hash != lastHash || !FrameComplete || force || screenshots.Requested || Splash is not null
            || effect is not null || card is not null || outlines != lastOutlines || focus != lastFocus || now - lastPresent > RefreshSeconds;
        lastHash = hash;
        lastOutlines = outlines;
        lastFocus = focus;
        if (!present)
        {
            // Nothing moved: the window still shows the last frame. Only the events are read.
            Raylib.PollInputEvents();
            return;
        }
        PresentedFrames++;
        var background = camera?.Background ?? Platform.Rendering.Color.Black;
        // The window's buffer takes the frame where it keeps it; through a screen effect it goes off screen.
        bool onWindow = effect is null && WindowBackBuffer.Kept;
        bool overlays = outlines || focus != 0 || card is not null || Splash is not null;
        // What the target shows is not the last items as they look now: another target was drawn on, a
        // picture or the font arrived, something was missing, or the window's overlays were drawn over it.
        bool madeAnew = !onWindow && kept.Fit(fit);
        bool fresh = madeAnew || onWindow != lastOnWindow || changed || !keptComplete || lastOverlays;
        lastOnWindow = onWindow;
        lastOverlays = overlays && onWindow;
        if (fresh)
        {
            damage.Forget();
        }
        var frame = Content(items, first, fit, background, now);
        var view = new PixelRect(0, 0, fit.ViewportWidth, fit.ViewportHeight);
        var regions = damage.Update(itemKeys, HashCode.Combine(fit, rasterScale, background, first, text.CurrentFont), view);
        bool bars = fit.ViewportWidth < DesktopWindow.PixelWidth || fit.ViewportHeight < DesktopWindow.PixelHeight;
        if (!onWindow && regions.Count > 0)
        {
            kept.Compose(regions, composer, frame);
            keptComplete = kept.Complete;
        }
        if (bars)
        {
            pillars.Prepare(composer, frame);
        }
        Raylib.BeginDrawing();
        if (onWindow)
        {
            // The bars beside or above the view, if any, with the whole view; otherwise they are still there.
            if (bars && regions.Count == 1 && regions[0] == view)
            {
                pillars.Draw(fit, DesktopWindow.PixelWidth);
            }
            if (regions.Count > 0)
            {
                WindowBackBuffer.Compose(regions, composer, frame, out keptComplete);
            }
        }
        else if (effect is not null)
        {
            DrawThroughEffect(fit, effect, now);
        }
        else
        {
            if (bars)
            {
                pillars.Draw(fit, DesktopWindow.PixelWidth);
            }
            kept.Present(fit, DesktopWindow.PixelHeight);
        }
        if (outlines)
        {
            TargetOutlines.Draw(engine, fit, engine.Display.HighContrast);
        }
        FocusRing.Draw(engine, fit);
        if (card is not null)
        {
            adOverlay.Draw(card, fit);
        }
        if (Splash is not null && !Splash.Draw(fit, now))
        {
            Splash = null;
        }
        screenshots.SaveDue(saveTo);
        Raylib.EndDrawing();
        lastPresent = now;
        NoteStartUp();
    }

    /// <summary>Lets go of what the drawing holds on the graphics card.</summary>
    public void Unload()
    {
        ripple.Unload();
        kept.Unload();
        pillars.Unload();
    }

    /// <summary>The frame's items from the first that shows, with the pixels each can touch and a hash of each.</summary>
    private FrameContent Content(List<DrawItem> items, int first, ScreenFit fit, Platform.Rendering.Color background, double now)
    {
        itemKeys.Clear();
        itemBounds.Clear();
        for (int i = first; i < items.Count; i++)
        {
            var hash = new HashCode();
            items[i].AddTo(ref hash);
            var bounds = ItemBounds.Of(items[i], fit, text.Extent, textures.ContentOf);
            itemBounds.Add(bounds);
            itemKeys.Add((hash.ToHashCode(), bounds));
        }
        return new FrameContent(items, first, itemBounds, fit, background, sharpness.Current, now);
    }

    /// <summary>With a screen effect the kept frame goes onto the window through the effect's shader.</summary>
    private void DrawThroughEffect(ScreenFit fit, ImageEffect effect, double now)
    {
        pillars.Draw(fit, DesktopWindow.PixelWidth);
        var texture = kept.Texture;
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        var dest = new Rectangle(fit.ViewportX, fit.ViewportY, fit.ViewportWidth, fit.ViewportHeight);
        ripple.Begin(effect, now, fit.ViewportWidth / (float)Math.Max(1, fit.ViewportHeight));
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, Raylib_cs.Color.White);
        RipplePass.End();
    }

    /// <summary>
    /// Logs when the first screen was whole, counted from the process start; from then on (and after each
    /// change of sharpness) the other pictures go into the disk cache in the background.
    /// </summary>
    private void NoteStartUp()
    {
        float rasterScale = sharpness.Current;
        if (!wholeScreenShown && FrameComplete && text.Settled)
        {
            wholeScreenShown = true;
            log.Log($"every picture and text on screen after {WindowSession.SinceProcessStart():0.000} s");
            StartupJitProfile.Stop();
        }
        if (wholeScreenShown && warmedScale != rasterScale)
        {
            warmedScale = rasterScale;
            var started = pacer.Now;
            float scale = rasterScale;
            textures.WarmCache(engine.Resources.DataRoot, scale).ContinueWith(
                done => log.Log($"picture cache at scale {scale}: {done.Result} rasterized in {pacer.Now - started:0.0} s"),
                TaskContinuationOptions.OnlyOnRanToCompletion);
        }
    }
}
