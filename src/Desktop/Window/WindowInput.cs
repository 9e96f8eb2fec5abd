using System.Numerics;
using Drossmoor.Platform.Ads;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The mouse, the keys and the gamepad for the game: the left button is the tap, reported where it
/// lands in the world; keys and buttons move the focus, tap it, go back and open the menu; the cursor is
/// a hand over anything a tap would reach; the wheel scrolls the panel under the mouse. While an advertisement
/// card shows, taps are the card's. The second press of a double click that opened or closed a question is
/// not taken.
/// </summary>
public sealed class WindowInput(Engine engine)
{
    private Vector2 lastMouse = new(float.NaN);
    private bool handCursor;
    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();

    /// <summary>The devices, read after each reading of the window's events.</summary>
    public WindowControls Controls { get; } = new();

    /// <summary>Hands the frame's events to the game in the order they happened.</summary>
    public void Read(ScreenFit fit, IReadOnlyList<InputEvent> events)
    {
        var card = (engine.Ads as SimulatedAdsSdk)?.CurrentCard;
        foreach (var e in events)
        {
            switch (e.Kind)
            {
                case InputEventKind.PointerDown when card is null:
                    engine.Focus.PointerUsed();
                    // A double click is timed as the desktop times it, by the wall clock, not by the frames.
                    engine.Input.PointerDown(fit.ScreenToWorld(e.At), clock.Elapsed.TotalSeconds);
                    break;
                case InputEventKind.PointerUp:
                    if (!AdCardOverlay.TakeTap(card, fit.ScreenToWorld(e.At), fit))
                    {
                        engine.Input.PointerUp(fit.ScreenToWorld(e.At));
                    }
                    break;
                case InputEventKind.Wheel when card is null:
                    engine.Input.Wheel(e.Notches, fit.ScreenToWorld(e.At));
                    break;
                case InputEventKind.Key or InputEventKind.PadButton when engine.Bindings.Route(e) is { } command:
                    Command(card, command);
                    break;
            }
        }
        var mouse = WindowControls.Mouse();
        if (mouse != lastMouse)
        {
            engine.Input.PointerMove(fit.ScreenToWorld(mouse));
        }
    }

    private void Command(AdCard? card, InputCommand command)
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

    /// <summary>Asks what is under the mouse when it moved or the scene changed, and shows the hand over a target.</summary>
    public void UpdateCursor(ScreenFit fit, bool gameTakesTaps, bool sceneChanged)
    {
        var mouse = WindowControls.Mouse();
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
}
