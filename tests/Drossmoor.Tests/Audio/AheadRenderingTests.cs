/*
 * Writes small synth recipes to a temporary folder, loads them as clips and checks which get
 * rendered when only some are asked for ahead. Rendering happens on workers, so the test polls in
 * real time.
 */
using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Audio.Synth;
using Xunit;

namespace Drossmoor.Tests.Audio;

/// <summary>Loaded clips cost nothing until they are played or asked for ahead; asked for, they are rendered on workers.</summary>
public sealed class AheadRenderingTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("drossmoor-ahead-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Only_the_clips_asked_for_are_rendered_ahead_and_a_bad_recipe_does_not_hold_up_the_others()
    {
        // A gain of 0 lets the recipe load but makes its rendering fail, so the error appears only
        // when samples are wanted.
        var bad = Load("bad", "length: 0.2\nvoices:\n  - wave: sine\n    pitch: 440\n    gain: 0\n");
        // Lengths run from 0.1 to 0.9 and then 0.10 to 0.12, because the number is pasted after
        // the point.
        var clips = Enumerable.Range(0, 12)
            .Select(i => Load($"tone{i}", $"length: 0.{i + 1}\nloop: {(i % 2 == 0 ? "true" : "false")}\nvoices:\n  - wave: saw\n    pitch: {200 + i * 30}\n"))
            .ToList();
        var asked = clips.Take(8).ToList();
        var idle = clips.Skip(8).ToList();

        bad.RenderAhead();
        asked.ForEach(c => c.RenderAhead());
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // The bad clip is awaited through RenderEnded, since IsRendered stays false for it; the
        // deadline lets the assertions below name a clip that never finished.
        while ((asked.Any(c => !c.IsRendered) || !bad.RenderEnded) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
        }

        Assert.All(asked, c => Assert.True(c.IsRendered, $"{c.Name} was not rendered ahead"));
        Assert.All(idle, c => Assert.False(c.IsRendered, $"{c.Name} was rendered unasked"));
        Assert.True(bad.RenderEnded);
        Assert.False(bad.IsRendered);
        Assert.Throws<Drossmoor.Platform.Data.DataException>(() => bad.Pcm);
    }

    private AudioClip Load(string name, string yaml)
    {
        var path = Path.Combine(folder, name + ".clip.yaml");
        File.WriteAllText(path, yaml);
        return SynthClipLoader.Load(name, path);
    }
}
