namespace Quillfen.Vesk1;

/// <summary>The third floor's elevator stage: the buzzsaw is heard from here, the fan's hum dies away.</summary>
public sealed class Ev_3f_Controller : StageObject
{
    protected override void Start()
    {
        base.Start();
        SetAudioInit();
        UserProfile.Instance.GetUserStatus().ev_order.Add(3);
    }

    protected override void SetAudioInit()
    {
        var audio = AudioManager.Instance;
        audio.GetAudioLoop_buzzsaw().SetLoopVolume(0.3f);
        audio.GetAudioLoop_fan().FadeOutLoop(0.5f);
        audio.GetAudioLoop_blood().StopLoop();
    }
}
