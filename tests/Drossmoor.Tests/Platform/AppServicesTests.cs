/*
 * Checks which addresses the headless services open, what they record of shares and quitting, and
 * how long a press of the back key lasts. The first two tests call the services directly and read
 * back their lists and the log. The last needs a running engine, where a probe component notes the
 * key once per frame.
 */
using Drossmoor.Platform.Services;
using Xunit;

namespace Drossmoor.Tests.Platform;

/// <summary>The headless application services and the back key as the game reads them.</summary>
public sealed class AppServicesTests
{
    [Theory]
    [InlineData("https://example.org/drossmoor", true)]
    [InlineData("http://example.org/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://", false)]
    [InlineData("not a url", false)]
    public void OnlyHttpsAddressesAreOpenedAndARefusalIsLogged(string url, bool opened)
    {
        var log = new MemoryLog();
        var app = new HeadlessAppServices(log);

        Assert.Equal(opened ? LinkOpening.Opened : LinkOpening.Failed, app.OpenUrl(url));
        Assert.Equal(opened ? [url] : [], app.OpenedUrls);
        Assert.Equal(opened ? [] : [$"refused to open '{url}': only https addresses are opened"], log.Lines);
    }

    [Fact]
    public void QuitSharesAndTheClockAreRecorded()
    {
        var app = new HeadlessAppServices(new MemoryLog()) { Clock = () => new DateTime(2024, 10, 31, 23, 59, 0) };

        var outcome = app.Share("Drossmoor", "I rescued 3 girls");
        app.Quit();

        Assert.Equal(ShareOutcome.CopiedToClipboard, outcome);
        Assert.Equal([("Drossmoor", "I rescued 3 girls")], app.Shares);
        Assert.True(app.QuitRequested);
        Assert.Equal(new DateTime(2024, 10, 31, 23, 59, 0), app.Now);
    }

    /// <summary>
    /// One frame runs before the press and two after it, so the middle note is the only true one.
    /// </summary>
    [Fact]
    public void TheBackKeyIsDownForTheOneFrameAfterItsPress()
    {
        var engine = PlatformFixture.Create().Engine;
        var seen = new List<bool>();
        engine.CreateObject("Reader").AddComponent<BackKeyProbe>().Seen = seen;

        engine.Frames(1);
        engine.Input.PressBackKey();
        engine.Frames(2);

        Assert.Equal([false, true, false], seen);
        Assert.False(engine.Input.BackKeyDown);
    }
}

/// <summary>Notes in each frame's update whether the back key is down.</summary>
public sealed class BackKeyProbe : Drossmoor.Platform.Scene.Component
{
    public List<bool> Seen { get; set; } = [];

    protected internal override void Update() => Seen.Add(Engine.Input.BackKeyDown);
}
