using System.Numerics;

namespace Drossmoor.Tests.Window;

/// <summary>
/// A double click on the menu button in the real window opens the menu and leaves it open: the second
/// click does not close what the first opened.
/// </summary>
public sealed class DoubleClickWindowTests
{
    private static readonly Vector2 CautionCard = new(0, 0);
    private static readonly Vector2 ContinueButton = new(0, -350);
    // The HUD's top band puts its menu button at its right end.
    private static readonly Vector2 MenuButton = new(220, 435);

    private readonly string profile = Directory.CreateTempSubdirectory("drossmoor-double-click-").FullName;

    [WindowFact]
    public void A_double_click_on_the_menu_button_leaves_the_menu_open()
    {
        GameWindow.PrepareProfile(profile, "title new\nclick OnClickTree\nback\nanswer yes");
        using var display = new XDisplay();
        using var window = new GameWindow(display, profile);
        window.WaitForLog("every picture and text on screen");
        window.WaitForLog("<--- Finished splash screen");
        Thread.Sleep(500);
        window.Click(CautionCard);
        Thread.Sleep(2500);

        int before = window.LogLines;
        window.Click(ContinueButton);
        window.WaitForLog("Loading progress", before);
        Thread.Sleep(2500);
        var stage = window.Screenshot();

        window.DoubleClick(MenuButton);
        Thread.Sleep(1000);
        var menu = window.Screenshot();

        double difference = ScreenshotCheck.DifferentFraction(stage, menu);
        Assert.True(difference > 0.2, $"no menu over the stage after a double click ({stage} against {menu}): {difference:P0} of the pixels differ");

        window.Dispose();
        Directory.Delete(profile, recursive: true);
    }
}
