/*
 * Drives a small fixture scene with script text and checks what reached the objects, how many
 * frames passed and how failures are worded. Start creates the engine, loads scene 0, runs one
 * frame and returns the driver with the DriverProbe whose fields record the delivered clicks. The
 * record that scripts set lives in the UserProfile singleton, which outlives an engine, so tests
 * that write to it reset it before and after the run. Results are read from the returned
 * ScriptResult, as the driver reports a bad script without throwing.
 */
using Xunit;
using Drossmoor.Headless;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Tests.Driver;

/// <summary>The driver over a small scene: clicks through the real click path, waits, and failures that name their line.</summary>
public sealed class ScriptDriverTests
{
    /// <summary>
    /// A static constructor runs once, before the first test of the class, so DriverProbe is
    /// registered by the time a fixture scene that holds it is loaded.
    /// </summary>
    static ScriptDriverTests() => ComponentRegistry.Register(typeof(DriverProbe).Assembly);

    private static string FixtureRoot => Path.Combine(AppContext.BaseDirectory, "fixtures", "driver");

    private static (ScriptDriver Driver, Engine Engine, DriverProbe Probe) Start()
    {
        var (engine, _, _, _) = TestEngine.Create(FixtureRoot);
        engine.Scenes.LoadSceneNow(0);
        engine.Frames(1);
        // The probe sits on the Stage object; without it the lookup yields null and the test stops
        // on its first use.
        var probe = engine.FindByPath("Stage")!.GetComponent<DriverProbe>()!;
        return (new ScriptDriver(engine), engine, probe);
    }

    [Fact]
    public void ClickByPathAndByHandlerReachTheirObjects()
    {
        var (driver, _, probe) = Start();

        // The lamp is clicked once by path and once by handler name, which gives 2. The 3 after
        // OnClickSwitch selects the target bound with that argument, and the probe stores it.
        // Comment and blank lines are passed over.
        var result = driver.RunText("""
            # clicks by path, then by handler and argument
            click Stage/Lamp
            click OnClickLamp

            click OnClickSwitch 3
            """);

        Assert.True(result.Passed, result.ToString());
        Assert.Equal(2, probe.lamp_clicks);
        Assert.Equal(3, probe.last_switch);
    }

    [Fact]
    public void FramesAndSecondsAdvanceAtTheFixedFrameTime()
    {
        var (driver, engine, _) = Start();
        var before = engine.Time.FrameCount;

        var result = driver.RunText("frames 10\nseconds 0.5\nseconds 0");

        Assert.True(result.Passed, result.ToString());
        // 10 frames, then 0.5 seconds at 60 frames a second makes 30, and zero seconds adds none:
        // 40 in all.
        Assert.Equal(before + 40, engine.Time.FrameCount);
        Assert.Equal(ScriptDriver.FrameTime, engine.Time.DeltaTime);
    }

    /// <summary>
    /// A final line break ends the last line and does not open another, so "frames 1\n" counts 1
    /// and "frames 1\n\n" counts 2. Comments and blank lines count too, and a Windows line break
    /// counts once, which keeps the numbers equal to those an editor shows.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("frames 1", 1)]
    [InlineData("frames 1\n", 1)]
    [InlineData("frames 1\r\nframes 1\r\n", 2)]
    [InlineData("# two commands\nframes 1\n\nframes 1\n# done\n", 5)]
    [InlineData("frames 1\n\n", 2)]
    public void APassingScriptCountsItsLinesAsAnEditorDoes(string script, int lines)
    {
        var (driver, _, _) = Start();

        var result = driver.RunText(script, "probe.script");

        Assert.True(result.Passed, result.ToString());
        Assert.Equal($"probe.script: passed ({lines} lines)", result.ToString());
    }

    [Theory]
    [InlineData("click Stage/Lamp\nfly away", 2, "unknown command 'fly'")]
    [InlineData("frames 1\n# a comment\n\nclick Stage/Hidden", 4, "reaches Overlay/Cover, which covers it")]
    [InlineData("click OnClickSwitch", 1, "matches 2 targets")]
    [InlineData("click OnClickSwitch 7", 1, "nothing in the scene is bound to OnClickSwitch 7")]
    [InlineData("click OnClickHidden", 1, "Stage/Hidden is covered or takes no clicks now")]
    [InlineData("click Stage/Nowhere", 1, "no object at 'Stage/Nowhere'")]
    [InlineData("click Stage/Lamp 3", 1, "an argument goes only with a handler name")]
    [InlineData("frames", 1, "missing a number of frames")]
    [InlineData("frames -2", 1, "'-2' is not a count")]
    [InlineData("seconds soon", 1, "not a number of seconds")]
    [InlineData("back now", 1, "too many words after 'back'")]
    [InlineData("answer yes", 1, "no dialog is open")]
    [InlineData("expect dialog quit", 1, "no dialog is open, expected quit")]
    [InlineData("expect no_such_field 1", 1, "UserStatus has no field 'no_such_field'")]
    [InlineData("set step_count 3\nexpect step_count 4", 2, "step_count is 3, expected 4")]
    [InlineData("set girl_dead[9] true", 1, "girl_dead has 8 elements; there is no [9]")]
    [InlineData("set girl_dead true", 1, "girl_dead is a list: write it whole as [a, b, c], or name an element, as girl_dead[0]")]
    [InlineData("set step_count many", 1, "'many' is neither a whole number nor an item name")]
    [InlineData("select 5", 1, "there is no slot 5")]
    [InlineData("title new", 1, "the new button was not clickable")]
    [InlineData("key Knob", 1, "no key 'Knob'; there are Tab, Up")]
    [InlineData("pad triangle", 1, "no gamepad button 'triangle'")]
    [InlineData("input voice", 1, "'voice': expected mouse, keys or pad")]
    [InlineData("expect focus OnClickSwitch", 1, "nothing has the focus")]
    [InlineData("input keys\nclick OnClickHidden", 2, "Stage/Hidden is covered or takes no clicks now")]
    [InlineData("play missing.drv", 1, "cannot read the script")]
    [InlineData("expect caption sound 64", 1, "this scene shows no captions")]
    [InlineData("frames 1\nscreenshot title", 2, "a screenshot needs the window: run the script without --headless")]
    public void AFailingCommandStopsTheScriptAtItsLine(string script, int line, string reason)
    {
        var (driver, _, _) = Start();
        // Some cases set fields of the shared record, so it starts from a reset state here.
        Quillfen.Vesk1.UserProfile.Instance.reset();

        var result = driver.RunText(script, "probe.script");

        // Resetting before the assertions keeps a failed one from leaving changed values to the
        // next test.
        Quillfen.Vesk1.UserProfile.Instance.reset();
        Assert.False(result.Passed);
        Assert.Equal(line, result.Line);
        Assert.Contains(reason, result.Reason, StringComparison.Ordinal);
        Assert.StartsWith($"probe.script:{line}: ", result.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("click Stage/Lamp\nset step_count 5\nfly away", 3, "unknown command 'fly'")]
    [InlineData("click Stage/Lamp\nset step_count 5\ndump now", 3, "too many words after 'dump'")]
    public void AMisspelledCommandStopsTheScriptBeforeAnyLineRuns(string script, int line, string reason)
    {
        var (driver, _, probe) = Start();
        Quillfen.Vesk1.UserProfile.Instance.reset();

        var result = driver.RunText(script, "probe.script");

        // The step count has to be read before the reset below, which would hide a set that did
        // run.
        var steps = Quillfen.Vesk1.UserProfile.Instance.GetUserStatus().step_count;
        Quillfen.Vesk1.UserProfile.Instance.reset();
        // The full message is the script name, the line number, the text of that line and the
        // reason; the index is one less because lines count from 1.
        Assert.Equal($"probe.script:{line}: {script.Split('\n')[line - 1]}: {reason}", result.ToString());
        Assert.Equal(0, probe.lamp_clicks);
        Assert.Equal(0, steps);
    }

    [Fact]
    public void TheRecordIsSetAndExpectedByFieldNameAndElement()
    {
        var (driver, _, _) = Start();
        Quillfen.Vesk1.UserProfile.Instance.reset();

        // An item name is accepted where a number is: GATE_KEY is stored as 1. Reading
        // girl_dead[4] as false shows that setting element 3 left its neighbour alone.
        var result = driver.RunText("""
            set step_count 12
            set girl_dead[3] true
            set current_stage_id GATE_KEY
            expect step_count 12
            expect girl_dead[3] true
            expect girl_dead[4] false
            expect current_stage_id 1
            expect dialog none
            """);

        Quillfen.Vesk1.UserProfile.Instance.reset();
        Assert.True(result.Passed, result.ToString());
    }

    [Fact]
    public void DumpWritesTheProfileAsJson()
    {
        var (engine, _, _, _) = TestEngine.Create(FixtureRoot);
        engine.Scenes.LoadSceneNow(0);
        var output = new StringWriter();
        Quillfen.Vesk1.UserProfile.Instance.reset();

        var result = new ScriptDriver(engine, output).RunText("set step_count 7\ndump");

        Quillfen.Vesk1.UserProfile.Instance.reset();
        Assert.True(result.Passed, result.ToString());
        // Parsing the complete output also proves that dump writes one JSON document and nothing
        // else, since trailing text would make Parse throw.
        using var json = System.Text.Json.JsonDocument.Parse(output.ToString());
        Assert.Equal(7, json.RootElement.GetProperty("current").GetProperty("step_count").GetInt32());
        // Both save points and all five endings are listed even though the script saved nothing
        // and saw no ending.
        Assert.Equal(2, json.RootElement.GetProperty("save_points").GetArrayLength());
        Assert.True(json.RootElement.TryGetProperty("settings", out _));
        Assert.Equal(5, json.RootElement.GetProperty("endings_seen").GetArrayLength());
    }

    [Fact]
    public void AnUnreadableScriptFileFailsWithoutRunning()
    {
        var (driver, _, _) = Start();

        // A missing file comes back as a failed result, not as an exception.
        var result = driver.RunFile(Path.Combine(FixtureRoot, "no_such.script"));

        Assert.False(result.Passed);
        Assert.Contains("cannot read the script", result.Reason, StringComparison.Ordinal);
    }
}
