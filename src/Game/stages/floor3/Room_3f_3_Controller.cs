using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The corridor whose two doors hang on one rod: the gear lever opens the left one and shuts the right.</summary>
public sealed class Room_3f_3_Controller : StageObject
{
    public GameObject goLeftDoorOpen = null!;
    public GameObject goRightDoorOpen = null!;
    public GameObject goArrowLeft = null!;
    public GameObject goArrowRight = null!;

    protected override void Start()
    {
        base.Start();
        SetAudioInit();
        bool lever_on = UserProfile.Instance.GetUserStatus().gear_lever_on;
        goLeftDoorOpen.SetActive(lever_on);
        goArrowLeft.SetActive(lever_on);
        goRightDoorOpen.SetActive(!lever_on);
        goArrowRight.SetActive(!lever_on);
    }

    /// <summary>The saw is heard through the wall, and a dying girl's blood is not.</summary>
    protected override void SetAudioInit()
    {
        var audio = AudioManager.Instance;
        audio.GetAudioLoop_buzzsaw().SetLoopVolume(0.3f);
        audio.GetAudioLoop_blood().StopLoop();
    }
}
