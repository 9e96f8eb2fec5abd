using System.Collections;
using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// One long-running ambient sound on its own looping voice: started, stopped, dimmed, or faded out.
/// A fade-out can be called off by starting the loop again; it then ends at its next frame at full volume.
/// The voice sounds at the loop's own volume times the player's volume for loops, followed at once when
/// that setting changes.
/// </summary>
public sealed class AudioLoop : Component
{
    /// <summary>The sound this loop repeats (authored).</summary>
    public AudioClip loop_clip = null!;

    private IAudioVoice audio_source = null!;
    private bool is_fading;
    private bool fade_cancel;
    private float volume = 1f;

    /// <summary>Raised when the loop starts from silence, with its caption's name in the catalogue ("loop_" and its object's name).</summary>
    public event Action<string>? Started;

    protected override void Awake()
    {
        audio_source = Engine.Audio.CreateVoice(GameObject.Path);
    }

    protected override void Update()
    {
        float wanted = volume * UserProfile.Instance.GetUserConfig().loop_volume;
        if (audio_source.Volume != wanted)
        {
            audio_source.Volume = wanted;
        }
    }

    /// <summary>A loop never outlives its scene.</summary>
    protected override void OnDestroy() => audio_source.Stop();

    public void PlayLoop()
    {
        if (is_fading)
        {
            fade_cancel = true;
            return;
        }
        SetLoopVolume(1f);
        if (!audio_source.IsPlaying)
        {
            audio_source.Play(loop_clip, loop: true);
            Started?.Invoke(CaptionName);
        }
    }

    public void StopLoop() => audio_source.Stop();

    public bool IsLoopPlaying() => audio_source.IsPlaying;

    /// <summary>The loop can be heard where the player stands: playing, not silenced, and not fading away.</summary>
    public bool IsHeard => audio_source.IsPlaying && volume > 0f && !is_fading;

    /// <summary>The name its caption goes by in the catalogue: "loop_" and what it sounds for.</summary>
    public string CaptionName => GameObject.Name.ToLowerInvariant();

    public void FadeOutLoop(float fade_time)
    {
        if (!is_fading)
        {
            StartCoroutine(FadeOut(fade_time));
        }
    }

    public void SetLoopVolume(float val)
    {
        volume = val;
        audio_source.Volume = val * UserProfile.Instance.GetUserConfig().loop_volume;
    }

    /// <summary>The loop's own volume, before the player's volume for loops.</summary>
    public float GetLoopVolume() => volume;

    private IEnumerator FadeOut(float fade_time)
    {
        is_fading = true;
        var start_volume = volume;
        while (volume > 0f && !fade_cancel)
        {
            SetLoopVolume(MathF.Max(0f, volume - start_volume * Engine.Time.DeltaTime / fade_time));
            yield return null;
        }
        if (fade_cancel)
        {
            SetLoopVolume(1f);
            fade_cancel = false;
        }
        else
        {
            audio_source.Stop();
        }
        is_fading = false;
    }
}
