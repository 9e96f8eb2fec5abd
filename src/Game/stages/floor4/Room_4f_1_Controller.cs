using System.Collections;
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// The foot of the capsule shaft. While the capsule stands here its lever only lights the capsule's
/// indicator; once the capsule has gone up to the roof, the lever opens the shutter on the solar panel left behind.
/// </summary>
public sealed class Room_4f_1_Controller : StageObject
{
    [AnimatorInputs("vesk1/stages/floor4/anim_capsule_indicator")]
    private static class CapsuleIndicatorAnim
    {
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    [AnimatorInputs("vesk1/stages/floor4/anim_shutter")]
    private static class ShutterAnim
    {
        public static readonly AnimatorInput Init = AnimatorInput.Trigger("init");
        public static readonly AnimatorInput Open = AnimatorInput.Trigger("open");
    }

    /// <summary>[0] the lever at rest, [1] the lever pulled.</summary>
    public GameObject[] goLever = [];
    public GameObject goSolarPanelPiece = null!;
    public GameObject goZombie = null!;
    public GameObject goShutter = null!;
    public GameObject goCapsuleIndicator = null!;

    protected override void Start()
    {
        base.Start();
        var status = UserProfile.Instance.GetUserStatus();
        if (status.zombie_wakeup)
        {
            Engine.Destroy(goZombie);
            goSolarPanelPiece.SetActive(true);
            goCapsuleIndicator.SetActive(false);
        }
        if (status.capsule_shutter_open)
        {
            goShutter.GetComponent<Animator>()?.SetTrigger(ShutterAnim.Init);
            goLever[0].SetActive(false);
            goLever[1].SetActive(true);
        }
        if (status.IsAcquisitionItem(Item.SOLAR_PANEL))
        {
            Engine.Destroy(goSolarPanelPiece);
        }
    }

    public void OnClickLever(bool isOn)
    {
        AudioManager.Instance.PlaySound(Cue.ShutterLever);
        var status = UserProfile.Instance.GetUserStatus();
        if (status.zombie_wakeup)
        {
            SetLeverPose(isOn);
            goShutter.GetComponent<Animator>()?.SetTrigger(ShutterAnim.Open);
            status.capsule_shutter_open = true;
            GameController.Instance.ProceedStep();
            return;
        }
        goCapsuleIndicator.GetComponent<Animator>()?.SetTrigger(CapsuleIndicatorAnim.On);
        SetLeverPose(isOn);
        StartCoroutine(DelayAction());
    }

    /// <summary>With the capsule still down the lever has nothing to hold, and springs back.</summary>
    public IEnumerator DelayAction()
    {
        yield return new WaitForSeconds(1f);
        goLever[0].SetActive(true);
        goLever[1].SetActive(false);
    }

    private void SetLeverPose(bool isOn)
    {
        goLever[0].SetActive(!isOn);
        goLever[1].SetActive(isOn);
    }
}
