/*
 * Feeds faulty recipes to the reader and the clip loader and checks that the error points to the
 * fault. The table of bad recipes goes to the reader as plain text, while the loader tests write
 * real files to a temporary folder and delete it in a finally block. The loader tests also pin
 * when a clip is reused and at which step a fault surfaces.
 */
using Drossmoor.Platform.Audio.Synth;
using Drossmoor.Platform.Data;
using Xunit;

namespace Drossmoor.Tests.Audio;

public sealed class RecipeErrorTests
{
    public static TheoryData<string, int, string> BadRecipes => new()
    {
        { "length: 1\nvoices:\n  - wave: sine\n    pitch: 440\n    colour: red\n", 5, "unknown key 'colour'" },
        { "length: 1\nvoices:\n  - wave: kazoo\n", 3, "unknown wave 'kazoo'" },
        { "length: 1\nvoices:\n  - wave: pink\n    pitch: 440\n", 4, "noise has no pitch" },
        { "length: 1\nvoices:\n  - wave: sine\n    gain: 1\n", 3, "needs either a pitch or notes" },
        { "length: -2\nvoices:\n  - wave: white\n", 1, "must be above 0" },
        { "length: 1\nvoices: []\n", 2, "at least one voice" },
        { "voices:\n  - wave: white\n", 1, "'length' is missing" },
        { "length: 1\nvoices:\n  - wave: sine\n    pitch: [[0, 440], [0.5, 220], [0.2, 110]]\n", 4, "comes before" },
        { "length: 1\nvoices:\n  - wave: sine\n    pitch: Q7\n", 4, "'Q7' is not a pitch" },
        { "length: 1\nvoices:\n  - wave: white\n    filter: {type: notch, cutoff: 100}\n", 4, "unknown filter type 'notch'" },
        { "length: 1\nvoices:\n  - wave: white\n    amp: {attack: 0.1, sustain: 2}\n", 4, "sustain 2 is above 1" },
        { "length: 1\nvoices:\n  - wave: square\n    notes: [[0, 1]]\n", 4, "a note is [at, length, pitch]" },
        { "length: 1\nvoices:\n  - wave: white\n    start: 3\n", 4, "after the clip's end" },
        { "length: 4\nvoices:\n  - wave: sine\n    beat: 0.5\n    notes:\n      - [0, 1, A4]\n      - [8, 1, A4]\n", 7, "the note at 4 s" },
        { "length: 1\necho: {delay: 0.2, feedback: 1.2, mix: 0.5}\nvoices:\n  - wave: white\n", 2, "feedback must be below 1" },
        { "length: 1\nloop: true\ncrossfade: 0.8\nvoices:\n  - wave: white\n", 3, "at most half the loop" },
        { "length: 1\nvoices:\n  - wave: white\n    repeat: {count: 0, every: 0.1}\n", 4, "count must be at least 1" },
        { "length: 1\nvoices:\n  - wave: sine\n    pitch: 440\n    gain: loud\n", 5, "'loud' is not a number" },
        { "length: 1\nvoices:\n  - wave: sine\n   pitch: 440\n", 4, "not valid YAML" },
        { "- just\n- a list\n", 1, "one mapping" },
    };

    [Theory]
    [MemberData(nameof(BadRecipes))]
    public void A_bad_recipe_is_refused_with_its_file_and_line(string yaml, int line, string problem)
    {
        // The path is only a label for the message here; the recipe's text is passed in directly.
        var error = Assert.Throws<DataException>(() => RecipeReader.Read("sound/bad.clip.yaml", yaml));

        Assert.StartsWith($"sound/bad.clip.yaml:{line}: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void The_clip_loader_renders_a_recipe_once_and_again_when_the_file_changes()
    {
        var dir = Directory.CreateTempSubdirectory("drossmoor-sound-");
        try
        {
            var file = Path.Combine(dir.FullName, "tone.clip.yaml");
            File.WriteAllText(file, "length: 0.5\nvoices:\n  - wave: sine\n    pitch: 440\n");

            var first = SynthClipLoader.Load("x/tone", file);
            var again = SynthClipLoader.Load("x/tone", file);
            // The edit changes the file's size as well as its text, so the two versions differ
            // even if both writes get the same timestamp.
            File.WriteAllText(file, "length: 0.25\nvoices:\n  - wave: sine\n    pitch: 440\n");
            var edited = SynthClipLoader.Load("x/tone", file);

            // The same instance, not merely equal samples, shows that the second call did no new
            // rendering.
            Assert.Same(first, again);
            Assert.Equal(0.25f, edited.Length, 0.001f);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_clip_loader_names_the_recipe_file_and_refuses_a_silent_recipe()
    {
        var dir = Directory.CreateTempSubdirectory("drossmoor-sound-");
        try
        {
            var bad = Path.Combine(dir.FullName, "bad.clip.yaml");
            File.WriteAllText(bad, "length: 1\nvoices:\n  - wave: saw\n    pitch: -5\n");
            var silent = Path.Combine(dir.FullName, "silent.clip.yaml");
            File.WriteAllText(silent, "length: 1\nvoices:\n  - wave: white\n    gain: 0\n");

            // A recipe is read on a worker thread as the clip is made; its fault goes to whoever asks first.
            var badError = Assert.Throws<DataException>(() => SynthClipLoader.Load("x/bad", bad).SampleCount);
            // A silent recipe reads well; it is refused once rendered, which a scene load starts at once.
            var silentError = Assert.Throws<DataException>(() => SynthClipLoader.Load("x/silent", silent).Samples);

            Assert.StartsWith($"{bad}:4: ", badError.Message);
            // Only the file's name is pinned for the silent recipe; the line, if one follows, is
            // left open.
            Assert.StartsWith($"{silent}:", silentError.Message);
            Assert.Contains("silence", silentError.Message);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
