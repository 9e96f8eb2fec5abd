// Over 300 lines on purpose: the frame loop and its drawing share the pacer, the damage and the kept frame
// of one run; the parts that stand alone (FrameComposer, DrawListBuilder, FrameDamage) already live beside it.
using System.Numerics;
using Drossmoor.Headless;
using Drossmoor.Hosting;
using Drossmoor.Platform.Ads;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.Services;
using Raylib_cs;
using Drossmoor.Typography;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// One run of the game in the window. Each frame: sleep until it is due, read the mouse and keys,
/// run the game's frame, then draw only if what would be drawn has changed; a still screen is not
/// drawn again at all (the window keeps showing the last frame, refreshed now and then). With a screen
/// effect the frame is composed off screen and drawn through the effect's shader.
/// </summary>
public sealed class WindowSession
{
    private const int UnfocusedFrameRate = 15;
    private const int MinimizedFrameRate = 5;
    private const double RefreshSeconds = 0.5;
    private const double RescaleAfterSeconds = 0.25;
    private const double EvictEverySeconds = 5;
    private const double CompleteWaitSeconds = 20;
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(6);

    private readonly GameHost host;
    private readonly Engine engine;
    private readonly ILog log;
    private readonly RaylibAudioDevice? audio;
    private readonly FramePacer pacer = new();
    private readonly DrawListBuilder drawList = new();
    private readonly FrameDamage damage = new();
    private readonly KeptFrame kept = new();
    private readonly PillarBackdrop pillars = new();
    private readonly List<(int Hash, PixelRect Bounds)> itemKeys = [];
    private readonly List<PixelRect> itemBounds = [];
    private readonly WindowInput input;
    private readonly DesktopWindow window;
    private readonly Task<FontAtlases> font;
    private readonly TextureStore textures;
    private TextRenderer text = null!;
    private FrameComposer composer = null!;
    private RipplePass ripple = null!;
    private AdCardOverlay adOverlay = null!;
    private bool keptComplete;
    private bool lastOnWindow;
    private bool lastOverlays;
    private int lastHash;
    private double lastPresent = double.NegativeInfinity;
    private bool lastOutlines;
    private int lastFocus;
    private bool lastForeground = true;
    private double lastEviction;
    private float rasterScale;
    private float pendingScale;
    private double pendingScaleSince;
    private bool screenshotRequested;
    private bool screenshotFailed;
    private int frames;
    private bool wholeScreenShown;
    private float warmedScale;
    private int presentedFrames;
    private StartupSplash? splash;

    public WindowSession(GameHost host, DesktopWindow window, RaylibAudioDevice? audio, Task<FontAtlases> font, TextureStore textures)
    {
        this.host = host;
        this.window = window;
        this.font = font;
        this.textures = textures;
        engine = host.Engine;
        log = host.Log;
        this.audio = audio;
        input = new WindowInput(engine);
    }

    /// <summary>Runs when the window's close button is pressed, before the app quits.</summary>
    public Action? OnCloseRequested { get; init; }

    /// <summary>Frames run, and frames drawn and put on screen.</summary>
    public (int Frames, int Presented) Counts => (frames, presentedFrames);

    /// <summary>
    /// Runs the game in the window until it quits; with <paramref name="script"/>, the script plays the
    /// game instead of the player, in the same window, and its exit code is returned.
    /// </summary>
    public int Run(Func<IScriptScreen, int>? script = null)
    {
        window.Apply(WindowApp.PlacementOf(host.Options, engine.Preferences));
        text = new TextRenderer(font, () => Quillfen.Vesk1.UserProfile.Instance.GetLanguageCode(), log);
        engine.Layout.Measure = text.Measurer();
        composer = new FrameComposer(textures, text);
        ripple = new RipplePass();
        adOverlay = new AdCardOverlay(text, GameHost.SystemText);
        if (engine.App is DesktopAppServices app)
        {
            // The desktop's share goes to the system clipboard; the title waits for the splash.
            app.ClipboardWriter = Raylib.SetClipboardText;
            // A script plays at once: it waits on game time, which the splash is not counted in.
            app.SplashFinished = script is not null;
            splash = script is null ? new StartupSplash(text, app, pacer.Now) : null;
        }
        if (!ripple.Usable)
        {
            log.Log($"the shader {RipplePass.ShaderName} did not compile; the screen effect is left out");
        }
        try
        {
            return script is null ? Loop() : script(new WindowScriptScreen(this));
        }
        finally
        {
            window.Placement.Write(engine.Preferences);
            input.Controls.Dispose();
            textures.Clear();
            text.Unload();
            ripple.Unload();
            kept.Unload();
            pillars.Unload();
            audio?.Close();
            DesktopWindow.Close();
        }
    }

    private int Loop()
    {
        int? lastFrame = host.Options.Frames;
        while (true)
        {
            bool focused = Raylib.IsWindowFocused();
            int rate = Raylib.IsWindowMinimized() ? MinimizedFrameRate
                : !focused ? UnfocusedFrameRate
                : engine.App.TargetFrameRate > 0 ? engine.App.TargetFrameRate : 60;
            // The last frame's own reading of the events is taken in first, then one every few milliseconds while waiting.
            input.Controls.Sample();
            float dt = pacer.WaitForNextFrame(rate, ReadEvents);
            if (Raylib.WindowShouldClose())
            {
                CloseRequested();
                return 0;
            }
            if (engine.App.QuitRequested)
            {
                return 0;
            }
            ReportForeground();
            bool resized = input.Controls.Resized;
            var events = input.Controls.TakeFrame(pacer.Now);
            if (window.Update(events, resized))
            {
                window.Placement.Write(engine.Preferences);
            }
            var fit = CurrentFit();
            input.Read(fit, events);
            screenshotRequested |= events.Any(e => e.Kind == InputEventKind.Key && e.Name == "F12");
            host.Tick(dt);
            audio?.Update();

            frames++;
            bool last = frames == lastFrame;
            fit = ScreenFit.For(engine.Screen.Width, engine.Screen.Height, Camera.Main);
            Draw(fit, last ? host.Options.ScreenshotFile : null);
            if (last)
            {
                return screenshotFailed ? 1 : 0;
            }
        }
    }

    /// <summary>Draws the frame the script just ran, as the window's own loop draws each frame.</summary>
    internal void ShowScriptFrame()
    {
        // A shown advertisement counts down with the game's time, as in the window's own loop.
        host.Ads.Advance(ScriptDriver.FrameTime);
        audio?.Update();
        frames++;
        Draw(CurrentFit(), null);
    }

    /// <summary>Draws the frame again until every picture and text in it is ready (at most a while), then saves it.</summary>
    internal bool SaveWhenComplete(string file)
    {
        double giveUp = pacer.Now + CompleteWaitSeconds;
        Draw(CurrentFit(), null);
        while (!(FrameComplete && text.Settled) && pacer.Now < giveUp)
        {
            Thread.Sleep(5);
            Draw(CurrentFit(), null);
        }
        Draw(CurrentFit(), file);
        return !screenshotFailed;
    }

    /// <summary>The window's size as the game's screen, and how the frame fits it.</summary>
    private ScreenFit CurrentFit()
    {
        engine.Screen = new ScreenSize(DesktopWindow.PixelWidth, DesktopWindow.PixelHeight);
        return ScreenFit.For(engine.Screen.Width, engine.Screen.Height, Camera.Main);
    }

    /// <summary>Draws the frame when what it shows has changed; with <paramref name="saveTo"/>, always, and saves it there.</summary>
    private void Draw(ScreenFit fit, string? saveTo)
    {
        bool force = saveTo is not null;
        double now = pacer.Now;
        UpdateRasterScale(fit.Scale, now);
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

        bool present = changed || hash != lastHash || !FrameComplete || force || screenshotRequested || splash is not null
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
        presentedFrames++;
        var background = camera?.Background ?? Platform.Rendering.Color.Black;
        // The window's buffer takes the frame where it keeps it; through a screen effect it goes off screen.
        bool onWindow = effect is null && WindowBackBuffer.Kept;
        bool overlays = outlines || focus != 0 || card is not null || splash is not null;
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
        if (splash is not null && !splash.Draw(fit, now))
        {
            splash = null;
        }
        if (saveTo is not null)
        {
            screenshotFailed = !SaveScreenshot(saveTo);
        }
        if (screenshotRequested)
        {
            screenshotRequested = false;
            if (host.ProfileDirectory is { } folder)
            {
                SaveScreenshot(ScreenshotWriter.NextIn(folder));
            }
            else
            {
                log.Log("ERROR: the screenshot is not saved: this run has no profile folder");
            }
        }
        Raylib.EndDrawing();
        lastPresent = now;
        NoteStartUp();
    }

    /// <summary>False while some picture of the frame on screen is still on its way.</summary>
    private bool FrameComplete => keptComplete;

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
        return new FrameContent(items, first, itemBounds, fit, background, rasterScale, now);
    }

    private bool SaveScreenshot(string file)
    {
        try
        {
            log.Log($"screenshot saved to {ScreenshotWriter.Save(file)}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log($"ERROR: the screenshot could not be saved to {file}: {e.Message}");
            return false;
        }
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
        if (!wholeScreenShown && FrameComplete && text.Settled)
        {
            wholeScreenShown = true;
            log.Log($"every picture and text on screen after {SinceProcessStart():0.000} s");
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

    public static double SinceProcessStart()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalSeconds;
    }

    /// <summary>The sharpness pictures are rasterized at for a view's scale: in eighths, so that a small resize draws nothing again.</summary>
    internal static float RasterScaleFor(float viewScale) => MathF.Max(0.25f, MathF.Ceiling(viewScale * 8) / 8);

    /// <summary>Pictures are drawn again at a new sharpness once the window has kept its size a moment.</summary>
    private void UpdateRasterScale(float scale, double now)
    {
        float wanted = RasterScaleFor(scale);
        if (wanted != pendingScale)
        {
            pendingScale = wanted;
            pendingScaleSince = now;
        }
        if (rasterScale == 0 || (rasterScale != pendingScale && now - pendingScaleSince >= RescaleAfterSeconds))
        {
            rasterScale = pendingScale;
        }
    }

    private void ReadEvents()
    {
        Raylib.PollInputEvents();
        input.Controls.Sample();
    }

    /// <summary>
    /// A minimized window is the desktop's app in the background; losing the focus to another window is
    /// not, or every switch to another window would bring an advertisement on return.
    /// </summary>
    private void ReportForeground()
    {
        // A phone's app in the background is the desktop's window minimized; the focus moving to another
        // window (or an assistive tool) is not.
        bool foreground = !Raylib.IsWindowMinimized();
        if (foreground == lastForeground)
        {
            return;
        }
        lastForeground = foreground;
        (engine.Ads as SimulatedAdsSdk)?.SetAppState(foreground ? AppState.Foreground : AppState.Background);
    }

    /// <summary>The close button stores the game as confirming the quit dialog does, then the app quits.</summary>
    private void CloseRequested()
    {
        WindowQuit.Notify(engine);
        OnCloseRequested?.Invoke();
        engine.Preferences.Save();
    }
}
