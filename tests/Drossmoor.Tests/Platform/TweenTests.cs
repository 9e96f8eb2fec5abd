/*
 * Checks fades on canvas groups and images: timing, early completion, when the start value is
 * read, and cleanup on destruction. Time passes only through engine frames, and a shared counter
 * records how often the completion action ran.
 */
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;
using Xunit;

namespace Drossmoor.Tests.Platform;

public sealed class TweenTests
{
    private readonly Engine engine = PlatformFixture.Create().Engine;
    private readonly CanvasGroup group;
    private int completions;

    public TweenTests()
    {
        group = engine.CreateObject("dialog").AddComponent<CanvasGroup>();
    }

    [Fact]
    public void AFadeRunsOverItsDurationThenRunsItsActionOnce()
    {
        group.Alpha = 0f;
        engine.Tweens.Fade(group, 1f, 0.1f, () => completions++);
        Assert.True(engine.Tweens.IsTweening(group.GameObject));
        // Three frames reach about half of 0.1 seconds, which fits a step near a sixtieth of a
        // second; four more pass the end.
        engine.Frames(3);
        Assert.InRange(group.Alpha, 0.45f, 0.55f);
        Assert.Equal(0, completions);
        engine.Frames(4);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(1, completions);
        Assert.False(engine.Tweens.IsTweening(group.GameObject));
        engine.Frames(5);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void CompletingJumpsToTheEndAndRunsTheActionAtOnce()
    {
        var image = engine.CreateObject("window").AddComponent<Image>();
        image.Color = image.Color.WithAlpha(1f);
        engine.Tweens.Fade(image, 0f, 1f, () => completions++);
        engine.Frames(2);
        // Two frames into a one-second fade the image is still nearly opaque; Complete sets the
        // end value and runs the action inside the call, with no frame needed.
        engine.Tweens.Complete(image.GameObject);
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(1, completions);
        Assert.False(engine.Tweens.IsTweening(image.GameObject));
        engine.Frames(2);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void TheStartValueIsReadOnTheFirstFrame()
    {
        group.Alpha = 1f;
        engine.Tweens.Fade(group, 1f, 0.1f);
        // Changed after the fade was requested. Had the start been read at the request, the fade
        // would run from 1 to 1 and never come near 0.5.
        group.Alpha = 0f;
        engine.Frames(3);
        Assert.InRange(group.Alpha, 0.45f, 0.55f);
    }

    [Fact]
    public void DestroyingTheObjectDropsItsFadeWithoutTheAction()
    {
        engine.Tweens.Fade(group, 0f, 0.1f, () => completions++);
        engine.Frames(1);
        engine.Destroy(group.GameObject);
        // Ten frames are well past the fade's end, so an action still pending would have run by
        // now.
        engine.Frames(10);
        Assert.Equal(0, completions);
        Assert.Equal(0, engine.Tweens.Count);
    }
}
