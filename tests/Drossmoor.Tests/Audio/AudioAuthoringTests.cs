/*
 * Writes small sound templates and clip recipes into a temporary data folder and checks that
 * mistakes in them are reported where the author made them. One test builds the template in an
 * engine and expects an exception; the other runs the data check over the folder and searches its
 * list of problems. Files must be written before either reads them.
 */
using Drossmoor.Headless;
using Drossmoor.Platform.Audio.Synth;
using Drossmoor.Platform.Data;
using Xunit;

namespace Drossmoor.Tests.Audio;

public sealed class AudioAuthoringTests : IDisposable
{
    private const string GoodLoop = "length: 1\nloop: true\nvoices:\n  - wave: pink\n";

    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees another's files.
    /// </summary>
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("drossmoor-audio-");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void A_manager_without_all_seven_loops_is_refused_naming_the_missing_ones()
    {
        Write("vesk1/audio/manager.yaml", """
            name: AudioManager
            components:
              - AudioManager:
                  scLoop_buzzsaw: Loop
                  scLoop_stove: Loop
                  scLoop_boil: Loop
                  scLoop_winch: Loop
                  scLoop_fan: Loop
            children:
              - name: Loop
                components:
                  - AudioLoop:
                      loop_clip: vesk1/loop
            """);
        // The recipe the loop names is present, leaving the two unset fields as the fault to
        // report.
        Write("vesk1/loop.clip.yaml", GoodLoop);

        var error = Assert.Throws<DataException>(() => Build("vesk1/audio/manager"));

        Assert.Equal(3, error.Line);
        Assert.Contains("required, but not set: scLoop_blood, scLoop_heli", error.Message);
    }

    [Fact]
    public void A_bad_recipe_behind_a_cue_is_reported_with_the_template_line_and_the_recipe_line()
    {
        Write("vesk1/audio/manager.yaml", """
            name: AudioManager
            components:
              - AudioManager:
                  acAudio:
                    1: vesk1/broken
            """);
        Write("vesk1/broken.clip.yaml", "length: 1\nvoices:\n  - wave: sine\n    pitch: 440\n    amp: {attack: fast}\n");

        // The game reads a recipe on a worker thread when the clip is made; the data check reads it at once.
        var problems = DataValidator.Check(data.FullName, TestEngine.Documents);

        Assert.Contains(problems, p => p.Contains("manager.yaml:5", StringComparison.Ordinal)
            && p.Contains("broken.clip.yaml:5: 'fast' is not a number", StringComparison.Ordinal));
    }

    private void Build(string template)
    {
        var (engine, _, _, _) = TestEngine.Create(data.FullName);
        engine.Resources.ClipLoader = SynthClipLoader.Load;
        engine.Instantiate(engine.Templates.Get(template));
    }

    private void Write(string path, string text)
    {
        var full = Path.Combine(data.FullName, path);
        // WriteAllText makes no folders, so nested ones such as "vesk1/audio" must exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }
}
