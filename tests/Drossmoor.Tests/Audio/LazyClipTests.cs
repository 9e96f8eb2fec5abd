/*
 * Makes a test case of each recipe in the data folder, loads it and compares the sample count the
 * clip declares with the number of samples it renders.
 */
using Drossmoor.Platform.Audio.Synth;
using Drossmoor.Platform.Resources;

namespace Drossmoor.Tests.Audio;

/// <summary>Clips are made before their samples: what they say of their length must hold once rendered.</summary>
public sealed class LazyClipTests
{
    public static TheoryData<string> Recipes()
    {
        var data = new TheoryData<string>();
        foreach (var path in new ResourceStore(TestEngine.DataRoot).List("", ResourceStore.ClipExtension))
        {
            data.Add(path);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Recipes))]
    public void A_clip_knows_its_length_before_it_is_rendered(string path)
    {
        var store = new ResourceStore(TestEngine.DataRoot);
        var clip = SynthClipLoader.Load(path, store.FullPath(path, ResourceStore.ClipExtension));
        // Asked for before Samples, which brings about the rendering; afterwards the count would
        // no longer show what the clip knew beforehand.
        int declared = clip.SampleCount;
        Assert.Equal(declared, clip.Samples.Length);
        Assert.True(clip.IsRendered);
    }
}
