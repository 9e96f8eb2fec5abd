using Xunit;
using Drossmoor.Platform.UI;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.GameScene;

/// <summary>The hint window is as high as its hint's lines, with the margins around them as authored.</summary>
public sealed class HintWindowTests
{
    private sealed class FixedMeasure(float height) : ITextMeasure
    {
        public TextMeasurement Measure(string text, float fontSize, float lineSpacing, float boxWidth, float textScale) => new(fontSize, height);
    }

    [Theory]
    [InlineData(62f, 368f)]     // two lines: all the room below them goes
    [InlineData(430f, 0f)]      // as high as the authored box: nothing to take
    [InlineData(900f, 0f)]      // longer than the box (the data check reports it): the authored size stays
    [InlineData(null, 0f)]      // nothing measures (no window): the authored size stays
    public void The_window_gives_up_the_room_its_hint_does_not_need(float? measured, float taken)
    {
        var scene = GameSceneFixture.Start([0, 1]);
        var authored = scene.Engine.Templates.Get("vesk1/ui/dialogs/tips");
        var plain = scene.Engine.Instantiate(authored);
        var before = Layout(plain.GetComponent<TipsController>()!);
        scene.Engine.Destroy(plain);
        if (measured is { } height)
        {
            scene.Engine.Layout.Measure = new FixedMeasure(height);
        }

        var window = DialogTests.OpenDialog(scene, "tips").GetComponent<TipsController>()!;
        var after = Layout(window);

        Assert.Equal(before.Frame - taken, after.Frame, 3);
        Assert.Equal(before.Hint - taken, after.Hint, 3);
        Assert.Equal(before.FrameCentre, after.FrameCentre, 3);
        Assert.Equal(before.HintToTop, after.HintToTop, 3);
        Assert.Equal(before.CloseToBottom, after.CloseToBottom, 3);
    }

    private readonly record struct Measures(float Frame, float Hint, float FrameCentre, float HintToTop, float CloseToBottom);

    private static Measures Layout(TipsController window)
    {
        var frame = window.imgFrame.WorldRect;
        var hint = window.txtHint.WorldRect;
        var close = window.imgFrame.GameObject.Find("Close")!.GetComponent<Image>()!.WorldRect;
        float top = frame.Y + frame.Height;
        return new(frame.Height, hint.Height, frame.Y + frame.Height / 2, top - (hint.Y + hint.Height), close.Y - frame.Y);
    }
}
