using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// The breaker room: the locking bar across the wooden door, and the breaker box whose cover, held by
/// four screws, hides the red key.
/// </summary>
public sealed class Room_4f_3_Controller : StageObject
{
    [AnimatorInputs("vesk1/stages/floor4/anim_breaker_cover")]
    private static class BreakerCoverAnim
    {
        public static readonly AnimatorInput Init = AnimatorInput.Trigger("init");
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    public GameObject goLockingBar = null!;
    public GameObject goBrakerBoxCover = null!;
    /// <summary>The cover's four screws, by the screw index of each.</summary>
    public GameObject[] goBrakerCoverScrew = [];
    public GameObject goRedKey = null!;
    public GameObject goWoodDoor = null!;

    protected override void Start()
    {
        base.Start();
        SetAudioInit();
        var status = UserProfile.Instance.GetUserStatus();
        for (int i = 0; i < 4; i++)
        {
            goBrakerCoverScrew[i].SetActive(!status.braker_cover_screw[i]);
        }
        if (status.braker_box_cover_removed)
        {
            goBrakerBoxCover.GetComponent<Animator>()?.SetTrigger(BreakerCoverAnim.Init);
        }
        if (status.IsAcquisitionItem(Item.RED_KEY))
        {
            Engine.Destroy(goRedKey);
        }
    }

    /// <summary>The saw is two floors down and barely heard; the other loops go on as they were.</summary>
    protected override void SetAudioInit() => AudioManager.Instance.GetAudioLoop_buzzsaw().SetLoopVolume(0.1f);

    public void OnClickDoor() => BarrableDoor.Click(goLockingBar, goWoodDoor, barPlace: 1, stageBehind: StageId.ScrewdriverRoom);

    public void OnClickBrakerBoxCover()
    {
        var status = UserProfile.Instance.GetUserStatus();
        if (status.braker_box_cover_removed || !status.braker_cover_screw.All(taken_out => taken_out))
        {
            return;
        }
        AudioManager.Instance.PlaySound(Cue.BreakerCoverOff);
        goBrakerBoxCover.GetComponent<Animator>()?.SetTrigger(BreakerCoverAnim.On);
        status.braker_box_cover_removed = true;
        GameController.Instance.ProceedStep();
    }
}
