using System.Collections;
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// Girl 7's cell. She can be cut loose and rescued while the helicopter is still to come, her eye can be
/// taken with the forceps, and once the helicopter has gone without the player she can be given the dress.
/// </summary>
public sealed class Under3_Controller : StageObject
{
    [AnimatorInputs("vesk1/stages/underground/anim_girl_bloody")]
    private static class GirlBloodyAnim
    {
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    [AnimatorInputs("vesk1/stages/underground/anim_owners_eye")]
    private static class OwnersEyeAnim
    {
        public static readonly AnimatorInput Init = AnimatorInput.Trigger("init");
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    public GameObject goGirl = null!;
    public GameObject goChain = null!;
    public GameObject goChainCut = null!;
    public GameObject goExtractEye = null!;
    public GameObject goOwnersEye = null!;
    public GameObject goGirlBloody = null!;

    /// <summary>The closing scene; its animation ends the stage into ending E.</summary>
    public GameObject goFadeOut = null!;

    public GameObject goArrows = null!;
    public int girl_id = 7;

    protected override void Start()
    {
        base.Start();
        var status = UserProfile.Instance.GetUserStatus();
        if (status.is_release_girl_h)
        {
            goChain.SetActive(false);
            goChainCut.SetActive(true);
        }
        if (status.girl_rescured[girl_id])
        {
            goGirl.SetActive(false);
        }
        if (status.extract_owners_eye)
        {
            if (!status.girl_rescured[girl_id])
            {
                goGirl.SetActive(false);
                goGirlBloody.SetActive(true);
            }
            if (!status.IsAcquisitionItem(Item.OWNERS_EYE))
            {
                goOwnersEye.SetActive(true);
                goOwnersEye.GetComponent<Animator>()?.SetTrigger(OwnersEyeAnim.Init);
            }
        }
    }

    /// <summary>The bolt cutter survives the chain; the rusty one breaks on it. A cut chain takes no cutter again.</summary>
    public void OnClickChain()
    {
        if (UserProfile.Instance.GetUserStatus().is_release_girl_h || !ChainCutters.UseSelected())
        {
            return;
        }
        AudioManager.Instance.PlaySound(Cue.ChainCut);
        goChain.SetActive(false);
        goChainCut.SetActive(true);
        UserProfile.Instance.GetUserStatus().is_release_girl_h = true;
    }

    public void OnClickGirl()
    {
        if (InventoryController.Instance.GetSelectItemID() == Item.EYE_FORCEPS)
        {
            UIController.InScene(Engine).ShowWarnInfoDialog(OnApprove, null);
            return;
        }
        RescueGirl();
    }

    /// <summary>Taking the eye needs neither the chain cut nor the helicopter in any state.</summary>
    public void OnApprove()
    {
        InventoryController.Instance.Discard();
        goGirl.SetActive(false);
        goExtractEye.SetActive(true);
        UserProfile.Instance.GetUserStatus().extract_owners_eye = true;
        StartCoroutine(WaitAction(4f, () =>
        {
            goOwnersEye.SetActive(true);
            goOwnersEye.GetComponent<Animator>()?.SetTrigger(OwnersEyeAnim.On);
            goExtractEye.SetActive(false);
            goGirlBloody.SetActive(true);
        }));
    }

    /// <summary>No rescue is offered once the helicopter has gone; only the dress is left to give her.</summary>
    private void RescueGirl()
    {
        var status = UserProfile.Instance.GetUserStatus();
        var ui = UIController.InScene(Engine);
        if (!status.rescue_heli_gone)
        {
            if (!status.is_release_girl_h)
            {
                return;
            }
            ui.ShowGirlInfoDialog(girl_id, isRescue =>
            {
                if (isRescue)
                {
                    goGirl.SetActive(false);
                    goGirlBloody.SetActive(false);
                    GameController.Instance.GirlRescure(girl_id);
                }
            });
            AudioManager.Instance.PlaySound(Cue.UndergroundRescue);
            return;
        }
        if (InventoryController.Instance.GetSelectItemID() == Item.DRESS)
        {
            InventoryController.Instance.Discard();
            ui.InterceptInput(true);
            goArrows.SetActive(false);
            goFadeOut.SetActive(true);
            status.weared_dress = true;
            return;
        }
        if (status.is_release_girl_h && goGirlBloody.ActiveSelf)
        {
            goGirlBloody.GetComponent<Animator>()?.SetTrigger(GirlBloodyAnim.On);
        }
    }

    public IEnumerator WaitAction(float wait, Action act)
    {
        yield return new WaitForSeconds(wait);
        act();
    }
}
