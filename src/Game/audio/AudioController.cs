using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>Lets an animation play cues: its events call these with the cue number written in the animation.</summary>
public sealed class AudioController : Component
{
    public void PlaySound(int nClip) => AudioManager.Instance.PlaySound(nClip);

    public void PlayMusic(int nClip) => AudioManager.Instance.PlayMusic(nClip);
}
