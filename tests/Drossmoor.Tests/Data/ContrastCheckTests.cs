using System.Numerics;
using Drossmoor.Headless;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;
using Drossmoor.Tests.Platform;
using Xunit;
using UIText = Drossmoor.Platform.UI.Text;

namespace Drossmoor.Tests.Data;

/// <summary>
/// Texts are held to a contrast with the plate behind them, as authored and in the high-contrast view,
/// the plate laid together from the fills above and before the text, a picture by its dominant fill.
/// </summary>
public sealed class ContrastCheckTests
{
    private readonly Engine engine = PlatformFixture.Create().Engine;

    [Theory]
    [InlineData("#ffffff", "#000000", 21f)]
    [InlineData("#767676", "#ffffff", 4.54f)]  // the lightest grey that still reads on white
    [InlineData("#ffffff80", "#000000", 5.32f)] // half opacity laid over the plate first
    public void The_ratio_of_a_text_and_its_plate(string text, string plate, float ratio) =>
        Assert.Equal(ratio, TextContrast.Ratio(Color.Parse(text), Color.Parse(plate)), 2);

    [Theory]
    [InlineData("#9fb0bd", "#ffffff")] // a light text becomes white
    [InlineData("#303030", "#000000")] // a dark one black
    public void The_high_contrast_view_takes_a_text_to_white_or_black(string authored, string shown) =>
        Assert.Equal(Color.Parse(shown), TextContrast.HighContrastColor(Color.Parse(authored)));

    [Theory]
    [InlineData("#e6ecf0", "#0b0f14", null)]
    // Readable as authored, but white on this plate cannot reach the high-contrast view's ratio.
    [InlineData("#ffffff", "#6a6a6a", "in the high-contrast view")]
    [InlineData("#8d98a4", "#3a4048", "less than 4.5:1")]
    // The plate is a translucent fill: what lies behind it might be white.
    [InlineData("#e6ecf0", "#0b0f1440", "less than 4.5:1")]
    public void A_text_on_a_plate(string text, string plate, string? problem)
    {
        var root = engine.CreateObject("Panel");
        root.AddComponent<Image>().Color = Color.Parse(plate);
        var label = engine.CreateObject("Label", root).AddComponent<UIText>();
        label.Color = Color.Parse(text);

        var problems = ContrastCheck.Problems([("panel", root)]).ToList();

        if (problem is null)
        {
            Assert.Empty(problems);
        }
        else
        {
            Assert.Contains(problems, p => p.StartsWith("panel: Panel/Label: its text stands out", StringComparison.Ordinal) && p.Contains(problem, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_plate_drawn_before_the_text_under_its_middle_counts_and_one_beside_it_does_not()
    {
        var root = engine.CreateObject("Panel");
        var veil = engine.CreateObject("Veil", root).AddComponent<Image>();
        veil.Color = Color.Parse("#05070a");
        var aside = engine.CreateObject("Aside", root).AddComponent<Image>();
        aside.Color = Color.White;
        aside.GameObject.LocalPosition = new Vector2(500, 0);
        var label = engine.CreateObject("Label", root).AddComponent<UIText>();
        label.Color = Color.Parse("#e6ecf0");

        Assert.Empty(ContrastCheck.Problems([("panel", root)]));
    }

    [Theory]
    // The largest filled shape wins; an unfilled outline does not count.
    [InlineData("<rect width='100' height='100' fill='none' stroke='#fff'/><rect width='90' height='90' fill='#102030'/><circle r='5' fill='#ffffff'/>", "#102030")]
    // A gradient counts as the mean of its stops, with the shape's opacity.
    [InlineData("<defs><linearGradient id='g'><stop stop-color='#000000'/><stop stop-color='#204060'/></linearGradient></defs><rect width='10' height='10' fill='url(#g)' fill-opacity='0.5'/>", "#10203080")]
    // A group's fill is inherited.
    [InlineData("<g fill='#abcdef' opacity='0.5'><rect width='10' height='10'/></g>", "#abcdef80")]
    public void The_dominant_fill_of_a_picture(string shapes, string fill)
    {
        var dominant = ContrastCheck.DominantFill($"<svg xmlns='http://www.w3.org/2000/svg'>{shapes}</svg>");
        var expected = Color.Parse(fill);
        Assert.NotNull(dominant);
        Assert.Equal(expected.R, dominant.Value.R, 2);
        Assert.Equal(expected.G, dominant.Value.G, 2);
        Assert.Equal(expected.B, dominant.Value.B, 2);
        Assert.Equal(expected.A, dominant.Value.A, 2);
    }
}
