using System.Collections;
using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// One long-running ambient sound on its own looping voice: started, stopped, dimmed, or faded out.
/// A fade-out can be called off by starting the loop again; it then ends at its next frame at full volume.
/// </summary>
public sealed class AudioLoop : Component, IAuthoredCheck
{
    /// <summary>The sound this loop repeats (authored).</summary>
    public AudioClip? loop_clip;

    private IAudioVoice audio_source = null!;
    private bool is_fading;
    private bool fade_cancel;

    protected override void Awake()
    {
        audio_source = Engine.Audio.CreateVoice(GameObject.Path);
    }

    /// <summary>A loop never outlives its scene.</summary>
    protected override void OnDestroy() => audio_source.Stop();

    public string? CheckAuthoring() =>
        loop_clip is null ? "loop_clip is not set" : null;

    public void PlayLoop()
    {
        if (is_fading)
        {
            fade_cancel = true;
            return;
        }
        audio_source.Volume = 1f;
        if (!audio_source.IsPlaying)
        {
            audio_source.Play(loop_clip!, loop: true);
        }
    }

    public void StopLoop() => audio_source.Stop();

    public bool IsLoopPlaying() => audio_source.IsPlaying;

    public void FadeOutLoop(float fade_time)
    {
        if (!is_fading)
        {
            StartCoroutine(FadeOut(fade_time));
        }
    }

    public void SetLoopVolume(float val) => audio_source.Volume = val;

    private IEnumerator FadeOut(float fade_time)
    {
        is_fading = true;
        var start_volume = audio_source.Volume;
        while (audio_source.Volume > 0f && !fade_cancel)
        {
            audio_source.Volume = MathF.Max(0f, audio_source.Volume - start_volume * Engine.Time.DeltaTime / fade_time);
            yield return null;
        }
        if (fade_cancel)
        {
            audio_source.Volume = 1f;
            fade_cancel = false;
        }
        else
        {
            audio_source.Stop();
        }
        is_fading = false;
    }
}
