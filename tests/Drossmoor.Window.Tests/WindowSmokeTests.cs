using System.Numerics;

namespace Drossmoor.Tests.Window;

/// <summary>
/// The game in a real window under an X server: past the start-up splash, through the caution card, to a new
/// game, with real mouse clicks; each screen is saved with F12 and must show something, and the title
/// and the first stage must differ.
/// </summary>
[RunsLong]
public sealed class WindowSmokeTests
{
    // Where the title scene puts its caution card and its "New Game" button, in world units.
    private static readonly Vector2 CautionCard = new(0, 0);
    private static readonly Vector2 NewGameButton = new(0, -250);

    private readonly string profile = Directory.CreateTempSubdirectory("drossmoor-window-").FullName;

    [WindowFact]
    public void TitleToNewGameThroughTheWindow()
    {
        using var display = new XDisplay();
        using var window = new GameWindow(display, profile);
        window.WaitForLog("every picture and text on screen");
        // The desktop's start-up splash comes first; the caution card follows it.
        window.WaitForLog("<--- Finished splash screen");
        Thread.Sleep(500);

        var caution = window.Screenshot();
        AssertDrawn(caution);

        window.Click(CautionCard);
        Thread.Sleep(2500);
        var title = window.Screenshot();
        AssertDrawn(title);

        int before = window.LogLines;
        window.Click(NewGameButton);
        window.WaitForLog("Loading progress", before);
        Thread.Sleep(2500);
        var stage = window.Screenshot();
        AssertDrawn(stage);

        double difference = ScreenshotCheck.DifferentFraction(title, stage);
        Assert.True(difference > 0.2, $"the title ({title}) and the first stage ({stage}) look alike: {difference:P0} of the pixels differ");

        // A failing run leaves its profile, screenshots and log for a look.
        window.Dispose();
        Directory.Delete(profile, recursive: true);
    }

    private static void AssertDrawn(string screenshot)
    {
        int colours = ScreenshotCheck.ColourCount(screenshot);
        Assert.True(colours > 50, $"{screenshot} is blank or nearly so: {colours} colours");
    }
}
