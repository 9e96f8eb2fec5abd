using System.Numerics;
using Drossmoor.Hosting;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Resources;
using Drossmoor.Platform.Services;
using Drossmoor.Platform.UI;
using Quillfen.Vesk1;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// A small window of its own telling the player that another game already runs on this profile, for a
/// game started from an icon, with no console to read the refusal in. It closes on a click, a key that
/// dismisses (Escape, Enter, Space) or its close button.
/// </summary>
public static class ProfileInUseWindow
{
    private const int Width = 520;
    private const int Height = 200;
    private const string Tag = "profile_in_use";
    private const string English = "Another Drossmoor is already running on this profile. Close it first.";

    private static readonly KeyboardKey[] DismissKeys = [KeyboardKey.Escape, KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space];

    /// <summary>Shows the notice until the player dismisses it; does nothing where no window can open.</summary>
    public static void Show(string dataDirectory, string profileDirectory)
    {
        if (DisplayProbe.Problem(out var probe) is not null)
        {
            return;
        }
        using (probe)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(Width, Height, DesktopWindow.Title);
        }
        if (!Raylib.IsWindowReady())
        {
            return;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        var dataRoot = Path.GetFullPath(dataDirectory);
        var language = ProfileLanguage.CodeOf(profileDirectory);
        var message = new DrawItem(DrawKind.Text, null, Vector2.Zero, new Vector2(Width - 64, Height - 48), new Vector2(0.5f, 0.5f), 0,
            new Platform.Rendering.Color(0.86f, 0.89f, 0.93f, 1), Text: Message(dataRoot, language), FontSize: 22, Alignment: TextAnchor.MiddleCenter);
        // The atlas comes from the running game's cache, so it is ready at once on any but a first start.
        var text = new TextRenderer(TextRenderer.StartLoading(dataRoot, Path.Combine(profileDirectory, "cache", "fonts"), () => language), () => language, new MemoryLog());
        var fit = new ScreenFit(1, 0, 0, Width, Height, Vector2.Zero);
        while (!Raylib.WindowShouldClose() && !Dismissed())
        {
            text.Poll();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(18, 20, 26, 255));
            if (text.Settled)
            {
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                text.Draw(message, fit);
                Raylib.EndBlendMode();
            }
            Raylib.EndDrawing();
        }
        text.Unload();
        Raylib.CloseWindow();
    }

    private static bool Dismissed() =>
        Raylib.IsMouseButtonPressed(MouseButton.Left) || DismissKeys.Any(key => Raylib.IsKeyPressed(key));

    /// <summary>The notice from the game's catalogue in the profile's language; English where the catalogue cannot be read.</summary>
    private static string Message(string dataRoot, string language)
    {
        try
        {
            var catalogue = Catalogue.Load(new ResourceStore(dataRoot), "vesk1" + SystemLang.ResourceName);
            return catalogue.SelectSingleNode($"//data/menu/{Tag}/text[@lang = '{language}']")?.InnerText ?? English;
        }
        catch (DataException)
        {
            return English;
        }
    }
}
