using System.Collections;
using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// Every sound of a scene goes through here. Game code names a cue or music number, never a file:
/// the numbers index the authored clip arrays. Cues and music share the manager's one voice and may
/// overlap; the seven ambient loops each have their own <see cref="AudioLoop"/>.
/// </summary>
public sealed class AudioManager : Component, IAuthoredCheck
{
    /// <summary>The scene's AudioManager; throws, naming it, when the scene has none.</summary>
    public static AudioManager Instance => Engine.Current.Singletons.Required<AudioManager>();

    /// <summary>Sound clips by cue number; numbers nothing plays are left out.</summary>
    public Dictionary<int, AudioClip> acAudio = [];

    /// <summary>Music clips by music number.</summary>
    public Dictionary<int, AudioClip> acMusic = [];

    public AudioLoop scLoop_buzzsaw = null!;
    public AudioLoop scLoop_stove = null!;
    public AudioLoop scLoop_boil = null!;
    public AudioLoop scLoop_winch = null!;
    public AudioLoop scLoop_fan = null!;
    public AudioLoop scLoop_blood = null!;
    public AudioLoop scLoop_heli = null!;

    /// <summary>The voice's volume when the scene starts; a fade on one scene leaves the next at this again.</summary>
    public float volume = 1f;

    private IAudioVoice audio_source = null!;

    protected override void Awake()
    {
        Engine.Singletons.Publish(this);
        audio_source = Engine.Audio.CreateVoice(GameObject.Path);
        audio_source.Volume = volume;
    }

    /// <summary>Whatever the scene was still playing ends with it.</summary>
    protected override void OnDestroy()
    {
        audio_source.Stop();
        Engine.Singletons.Withdraw(this);
    }

    /// <summary>Raised for every cue and music played, with its caption's name in the catalogue ("sound_64", "music_0") and its length.</summary>
    public event Action<string, float>? Played;

    /// <summary>Every cue and music number the code plays has its clip.</summary>
    public string? CheckAuthoring()
    {
        var missing = new[]
        {
            (Table: nameof(acAudio), What: "cue", Numbers: Cue.All.Where(cue => !acAudio.ContainsKey(cue)).ToArray()),
            (Table: nameof(acMusic), What: "music", Numbers: Music.All.Where(number => !acMusic.ContainsKey(number)).ToArray()),
        }.Where(table => table.Numbers.Length > 0).Select(table => $"{table.Table} has no clip for {table.What} {string.Join(", ", table.Numbers)}, which the game plays");
        return missing.Any() ? string.Join("; ", missing) : null;
    }

    public void PlaySound(int nClip) => PlayOneShot(acAudio, nClip, "sound cue");

    public void PlaySoundDelay(int nClip, float delay) => StartCoroutine(DelayMethod(delay, () => PlaySound(nClip)));

    public void PlayMusic(int nMusic) => PlayOneShot(acMusic, nMusic, "music number");

    /// <summary>Everything on the manager's voice fades with it, and the voice stays silent afterwards.</summary>
    public void FadeSound(float fade_time) => StartCoroutine(FadeOut(fade_time));

    /// <summary>From the swing's start (cue 2) to the strike (cue 4); the swing's recipe swells to this moment.</summary>
    public const float PendulumStrikeDelay = 0.2f;

    public void PlayScheduled_PendulumGirl() =>
        StartCoroutine(DelayMethod(0.8f, () =>
        {
            PlaySound(Cue.PendulumSwing);
            StartCoroutine(DelayMethod(PendulumStrikeDelay, () => PlaySound(Cue.PendulumStrike)));
        }));

    /// <summary>
    /// Renders these music pieces ahead, for a screen that is going to play them. A piece takes a tenth of a
    /// second or more to render; one played before it is ready starts when it is (<see cref="PlayMusic"/>).
    /// Where nothing is heard, nothing is rendered.
    /// </summary>
    public void RenderMusicAhead(params int[] numbers) =>
        RenderAhead(numbers.Where(acMusic.ContainsKey).Select(number => acMusic[number]));

    /// <summary>Renders the seven loops ahead, for the scene whose stages start them.</summary>
    public void RenderLoopsAhead() => RenderAhead(Loops.Select(loop => loop.loop_clip));

    private void RenderAhead(IEnumerable<AudioClip> clips)
    {
        if (!Engine.Audio.Audible)
        {
            return;
        }
        foreach (var clip in clips)
        {
            clip.RenderAhead();
        }
    }

    public void SetAllLoopVolume(float val)
    {
        foreach (var loop in Loops)
        {
            loop.SetLoopVolume(val);
        }
    }

    public AudioLoop GetAudioLoop_stove() => scLoop_stove;

    public AudioLoop GetAudioLoop_buzzsaw() => scLoop_buzzsaw;

    public AudioLoop GetAudioLoop_boil() => scLoop_boil;

    public AudioLoop GetAudioLoop_winch() => scLoop_winch;

    public AudioLoop GetAudioLoop_fan() => scLoop_fan;

    public AudioLoop GetAudioLoop_blood() => scLoop_blood;

    public AudioLoop GetAudioLoop_heli() => scLoop_heli;

    /// <summary>The seven loops, in the order of <see cref="SetAllLoopVolume"/>.</summary>
    public IEnumerable<AudioLoop> Loops => [scLoop_stove, scLoop_buzzsaw, scLoop_boil, scLoop_winch, scLoop_fan, scLoop_blood, scLoop_heli];

    /// <summary>
    /// A number with no clip behind it is an authoring slip: the game goes on without the sound, and the
    /// log says which number was missing. A cue is rendered when it is first played, in a few milliseconds;
    /// a music piece not rendered yet is rendered on a worker and starts when it is ready, so that the frame
    /// that asked for it does not wait. Where nothing is heard the samples are never needed.
    /// </summary>
    private void PlayOneShot(Dictionary<int, AudioClip> clips, int number, string what)
    {
        if (!clips.TryGetValue(number, out var clip))
        {
            Engine.Log.Log($"ERROR: no clip for {what} {number}");
            return;
        }
        var settings = UserProfile.Instance.GetUserConfig();
        bool music = clips == acMusic;
        float scale = music ? settings.music_volume : settings.sound_volume;
        if (music && !clip.IsRendered && Engine.Audio.Audible)
        {
            clip.RenderAhead();
            StartCoroutine(PlayWhenRendered(clip, scale));
        }
        else
        {
            audio_source.PlayOneShot(clip, scale);
        }
        Played?.Invoke((music ? "music_" : "sound_") + number.ToString(System.Globalization.CultureInfo.InvariantCulture), clip.Length);
    }

    private IEnumerator FadeOut(float fade_time)
    {
        var start_volume = audio_source.Volume;
        while (audio_source.Volume > 0f)
        {
            audio_source.Volume = MathF.Max(0f, audio_source.Volume - start_volume * Engine.Time.DeltaTime / fade_time);
            yield return null;
        }
        audio_source.Stop();
    }

    private IEnumerator PlayWhenRendered(AudioClip clip, float volumeScale)
    {
        while (!clip.RenderEnded)
        {
            yield return null;
        }
        audio_source.PlayOneShot(clip, volumeScale);
    }

    private static IEnumerator DelayMethod(float delay, Action action)
    {
        yield return new WaitForSeconds(delay);
        action();
    }
}
