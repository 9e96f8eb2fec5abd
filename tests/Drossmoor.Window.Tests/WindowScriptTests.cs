/*
 * Plays a driver script in the game's window on an X display, then judges the two screenshots it
 * leaves in the profile folder.
 */
namespace Drossmoor.Tests.Window;

/// <summary>A driver script plays in the real window when it runs without --headless, and saves what the window shows.</summary>
public sealed class WindowScriptTests
{
    private readonly string profile = Directory.CreateTempSubdirectory("drossmoor-window-script-").FullName;

    [WindowFact]
    public void A_script_in_the_window_saves_each_screenshot_as_the_window_shows_it()
    {
        using var display = new XDisplay();

        var (code, output) = GameWindow.PlayInWindow(display, profile,
            "title new\nscreenshot gate\nclick OnClickTree\nframes 40\nscreenshot shots/moved.png\n");

        Assert.True(code == 0, output);
        // Script names resolve against the profile: "gate" gains .png, "shots/moved.png" keeps its
        // subfolder.
        var gate = Path.Combine(profile, "gate.png");
        var moved = Path.Combine(profile, "shots", "moved.png");
        // A blank gate could still differ from a drawn second picture, so the comparison below
        // would not catch it.
        Assert.True(ScreenshotCheck.ColourCount(gate) > 50, $"{gate} is blank or nearly so");
        double difference = ScreenshotCheck.DifferentFraction(gate, moved);
        Assert.True(difference > 0.01, $"the tree pushed aside ({moved}) looks like the gate before ({gate}): {difference:P1} differ");
        // Reached only when every assertion held; a failing run keeps its screenshots.
        Directory.Delete(profile, recursive: true);
    }
}
