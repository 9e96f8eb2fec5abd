using System.Numerics;
using Drossmoor.Platform.Ads;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The mouse, the keys and the gamepad for the game: the left button is the tap, reported where it
/// lands in the world; keys and buttons move the focus, tap it, go back and open the menu; the cursor is
/// a hand over anything a tap would reach. While an advertisement card shows, taps are the card's.
/// </summary>
public sealed class WindowInput(Engine engine)
{
    private readonly WindowControls controls = new();
    private Vector2 lastMouse = new(float.NaN);
    private bool handCursor;

    public void Read(ScreenFit fit, IReadOnlySet<KeyboardKey> keys, double now)
    {
        var mouse = Mouse();
        var world = fit.ScreenToWorld(mouse);
        var card = (engine.Ads as SimulatedAdsSdk)?.CurrentCard;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && card is null)
        {
            engine.Focus.PointerUsed();
            engine.Input.PointerDown(world);
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left) && !AdCardOverlay.TakeTap(card, world, fit))
        {
            engine.Input.PointerUp(world);
        }
        else if (mouse != lastMouse)
        {
            engine.Input.PointerMove(world);
        }
        foreach (var command in controls.Read(keys, now))
        {
            if (card is null)
            {
                engine.Focus.Command(command);
            }
            else if (command is InputCommand.Back or InputCommand.Tap)
            {
                // The card has one button, its close button: the back key and a tap both press it.
                card.Close();
            }
        }
    }

    /// <summary>Asks what is under the mouse when it moved or the scene changed, and shows the hand over a target.</summary>
    public void UpdateCursor(ScreenFit fit, bool gameTakesTaps, bool sceneChanged)
    {
        var mouse = Mouse();
        if (mouse == lastMouse && !sceneChanged)
        {
            return;
        }
        lastMouse = mouse;
        bool overTarget = gameTakesTaps && PointerInput.HitTest(engine, fit.ScreenToWorld(mouse)) is not null;
        if (overTarget != handCursor)
        {
            handCursor = overTarget;
            Raylib.SetMouseCursor(overTarget ? MouseCursor.PointingHand : MouseCursor.Default);
        }
    }

    private static Vector2 Mouse() => Raylib.GetMousePosition() * DesktopWindow.PixelsPerPoint;
}
