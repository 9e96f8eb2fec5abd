using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// Reads the window's events for a frame: while the frame waits, every few milliseconds, so that no
/// press is lost between frames; then the window takes its moves and resizes and the game the rest.
/// </summary>
public sealed class WindowEventReader(Engine engine, DesktopWindow window, WindowInput input)
{
    /// <summary>The last frame's own reading of the events is taken in before the wait.</summary>
    public void SampleLastFrame() => input.Controls.Sample();

    /// <summary>One reading while the frame waits.</summary>
    public void ReadEvents()
    {
        Raylib.PollInputEvents();
        input.Controls.Sample();
    }

    /// <summary>Hands the frame's events to the window, then to the game in the window's new fit; returns them.</summary>
    public List<InputEvent> HandOver(double now, Func<ScreenFit> currentFit)
    {
        bool resized = input.Controls.Resized;
        var events = input.Controls.TakeFrame(now);
        if (window.Update(events, resized))
        {
            window.Placement.Write(engine.Preferences);
        }
        input.Read(currentFit(), events);
        return events;
    }
}
