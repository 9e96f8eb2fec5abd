using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Audio.Synth;
using Xunit;

namespace Drossmoor.Tests.Audio;

/// <summary>Loaded clips are rendered on workers before anyone plays them, a few at a time.</summary>
public sealed class AheadRenderingTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("drossmoor-ahead-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Every_loaded_clip_is_rendered_without_being_asked_even_after_a_bad_recipe()
    {
        var bad = Load("bad", "length: 0.2\nvoices:\n  - wave: sine\n    pitch: 440\n    gain: 0\n");
        var clips = Enumerable.Range(0, 12)
            .Select(i => Load($"tone{i}", $"length: 0.{i + 1}\nloop: {(i % 2 == 0 ? "true" : "false")}\nvoices:\n  - wave: saw\n    pitch: {200 + i * 30}\n"))
            .ToList();

        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (clips.Any(c => !c.IsRendered) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
        }

        Assert.All(clips, c => Assert.True(c.IsRendered, $"{c.Name} was not rendered ahead"));
        Assert.False(bad.IsRendered);
    }

    private AudioClip Load(string name, string yaml)
    {
        var path = Path.Combine(folder, name + ".clip.yaml");
        File.WriteAllText(path, yaml);
        return SynthClipLoader.Load(name, path);
    }
}
