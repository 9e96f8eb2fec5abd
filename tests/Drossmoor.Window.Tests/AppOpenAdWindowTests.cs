using System.Numerics;

namespace Drossmoor.Tests.Window;

/// <summary>
/// The app-open advertisement in the real window, under a window manager: the focus going to another
/// program and back brings none, however often; the window minimised and restored brings it (the
/// advertisement is fresh for hours, far longer than the test is away).
/// </summary>
public sealed class AppOpenAdWindowTests
{
    private static readonly Vector2 CautionCard = new(0, 0);
    private static readonly Vector2 NewGameButton = new(0, -250);
    // Long enough for the game's loop, slowed while the window is in the background, to take several frames there.
    private static readonly TimeSpan Away = TimeSpan.FromSeconds(2);

    private readonly string profile = Directory.CreateTempSubdirectory("drossmoor-app-open-").FullName;

    [WindowManagerFact]
    public void Only_a_return_from_being_minimised_brings_the_advertisement()
    {
        using var display = new XDisplay();
        using var manager = new WindowManager(display);
        using var window = new GameWindow(display, profile, adsOn: true);
        window.WaitForLog("<--- Finished splash screen");
        Thread.Sleep(500);
        window.Click(CautionCard);
        Thread.Sleep(1500);
        int before = window.LogLines;
        window.Click(NewGameButton);
        // The advertisement is loaded once the game scene has been entered.
        window.WaitForLog("App Open ad loaded.", before);
        Thread.Sleep(1000);

        int focusStart = window.LogLines;
        using (var other = new OtherXWindow(display))
        {
            for (int round = 0; round < 3; round++)
            {
                window.Activate(other.Id);
                Assert.False(window.HasFocus, "the other program's window did not take the focus");
                Thread.Sleep(Away);
                window.Activate();
                Assert.True(window.HasFocus, "the game's window did not get the focus back");
                Thread.Sleep(Away);
            }
        }
        var focusLines = window.Log.Split('\n').Skip(focusStart).Where(l => l.Contains("App State", StringComparison.Ordinal) || l.Contains("App open ad", StringComparison.Ordinal)).ToList();
        Assert.True(focusLines.Count == 0, "the focus moving away and back counted as leaving the app:\n" + string.Join('\n', focusLines));
        var game = window.Screenshot();

        int minimised = window.LogLines;
        window.Minimize();
        window.WaitForLog("App State is Background", minimised);
        Thread.Sleep(Away);
        window.Activate();
        window.WaitForLog("App State is Foreground", minimised);
        window.WaitForLog("App open ad opened.", minimised);
        Thread.Sleep(500);
        var advertisement = window.Screenshot();

        double difference = ScreenshotCheck.DifferentFraction(game, advertisement);
        Assert.True(difference > 0.2, $"no advertisement over the game after the return ({game} against {advertisement}): {difference:P0} of the pixels differ");

        // A failing run leaves its profile, screenshots and log for a look.
        window.Dispose();
        Directory.Delete(profile, recursive: true);
    }
}
