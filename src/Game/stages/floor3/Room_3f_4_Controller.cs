using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// The bedroom: girl 3 asleep under the pendulum, the rug where the phone that wakes her is laid, and
/// the pendulum that drops when girl 1 upstairs is freed.
/// </summary>
public sealed class Room_3f_4_Controller : StageObject
{
    public GameObject goPhone = null!;
    public GameObject goPendulum_Hang = null!;
    public GameObject goBedSleepGirl = null!;
    public GameObject goPendulum_In_Girl = null!;
    public GameObject goPendulum_Empty = null!;
    public GameObject goBed_Empty = null!;
    public GameObject goGirl_Awake = null!;
    public int girl_id;

    protected override void Awake()
    {
        base.Awake();
        girl_id = 3;
    }

    protected override void Start()
    {
        base.Start();
        SetAudioInit();
        var status = UserProfile.Instance.GetUserStatus();
        // The pendulum is tied to girl 1's rope on the floor above.
        if (status.girl_rescured[1])
        {
            goPendulum_Hang.SetActive(false);
            goBedSleepGirl.SetActive(false);
            (status.girl_d_move ? goPendulum_Empty : goPendulum_In_Girl).SetActive(true);
        }
        else if (status.girl_d_move)
        {
            goBedSleepGirl.SetActive(false);
            goBed_Empty.SetActive(true);
        }
        if (status.girl_d_move && !status.girl_rescured[girl_id])
        {
            goGirl_Awake.SetActive(true);
        }
    }

    /// <summary>The saw two rooms away is only just heard.</summary>
    protected override void SetAudioInit() => AudioManager.Instance.GetAudioLoop_buzzsaw().SetLoopVolume(0.1f);

    public void OnClickPhoneRug()
    {
        if (InventoryController.Instance.GetSelectItemID() != Item.TELEPHONE)
        {
            return;
        }
        InventoryController.Instance.Discard();
        AudioManager.Instance.PlaySound(Cue.TelephoneOnRug);
        goPhone.SetActive(true);
        UserProfile.Instance.GetUserStatus().phone_plaece = 3;
    }

    public void RescureGirl()
    {
        UIController.InScene(Engine).ShowGirlInfoDialog(girl_id, yes =>
        {
            if (!yes)
            {
                return;
            }
            goGirl_Awake.SetActive(false);
            GameController.Instance.GirlRescure(girl_id);
        });
        AudioManager.Instance.PlaySound(Cue.SleepingGirlRescue);
    }
}
