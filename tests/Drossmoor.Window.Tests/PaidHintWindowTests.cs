using System.Globalization;
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Drossmoor.Tests.Window;

/// <summary>
/// A hint that is not free, paid for in the real window: the chest on the east lawn asks, the simulated
/// advertisement covers the game with its countdown, and when it has run out the hint opens.
/// </summary>
[RunsLong]
public sealed class PaidHintWindowTests
{
    private const string ToTheEastLawn = """
        title new
        click OnClickTree
        click ClickItem 1
        answer yes
        select 1
        click OnClickUnlock
        travel 4
        back
        answer yes
        """;

    private static readonly Vector2 CautionCard = new(0, 0);
    private static readonly Vector2 ContinueButton = new(0, -350);
    private static readonly Vector2 HintConfirmYes = new(-110, -100);

    private readonly string profile = Directory.CreateTempSubdirectory("drossmoor-paid-hint-").FullName;

    [WindowFact]
    public void A_paid_hint_opens_once_the_advertisement_has_run_out()
    {
        GameWindow.PrepareProfile(profile, ToTheEastLawn);
        using var display = new XDisplay();
        using var window = new GameWindow(display, profile, adsOn: true);
        window.WaitForLog("<--- Finished splash screen");
        window.WaitForLog("Rewarded ad loaded.");
        Thread.Sleep(500);
        window.Click(CautionCard);
        Thread.Sleep(1500);

        int before = window.LogLines;
        window.Click(ContinueButton);
        window.WaitForLog("Loading progress", before);
        Thread.Sleep(2500);
        var lawn = window.Screenshot();

        window.Click(ChestOnTheLawn());
        Thread.Sleep(1000);
        window.Click(HintConfirmYes);
        window.WaitForLog("Rewarded ad opening.");
        window.WaitForLog("Rewarded ad closed.");
        Thread.Sleep(1500);
        var hint = window.Screenshot();

        double difference = ScreenshotCheck.DifferentFraction(lawn, hint);
        Assert.True(difference > 0.2, $"no hint window over the lawn ({lawn} against {hint}): {difference:P0} of the pixels differ");

        window.Dispose();
        Directory.Delete(profile, recursive: true);
    }

    /// <summary>Where the stage's template puts its paid chest, so that moving the chest does not break the test.</summary>
    private static Vector2 ChestOnTheLawn()
    {
        var yaml = new YamlStream();
        yaml.Load(new StringReader(File.ReadAllText(Path.Combine(TestEngine.DataRoot, "vesk1", "stages", "outside", "stage_04.yaml"))));
        var children = (YamlSequenceNode)((YamlMappingNode)yaml.Documents[0].RootNode)["children"];
        var chest = children.Cast<YamlMappingNode>().Single(c => c.Children.TryGetValue("name", out var n) && ((YamlScalarNode)n).Value == "hint_box_02");
        var at = (YamlSequenceNode)chest["position"];
        float X(int i) => float.Parse(((YamlScalarNode)at[i]).Value!, CultureInfo.InvariantCulture);
        return new Vector2(X(0), X(1));
    }
}
