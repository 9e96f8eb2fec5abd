using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The crumbling ledge where girl 4 clings: the only rescue that a no answer turns into a death.</summary>
public sealed class EastTower_4f_out_Controller : StageObject
{
    [AnimatorInputs("vesk1/stages/east_tower/anim_girl_4_fall")]
    private static class Girl4FallAnim
    {
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    public GameObject goGirl = null!;
    public int girl_id;

    protected override void Awake()
    {
        base.Awake();
        girl_id = 4;
    }

    protected override void Start()
    {
        base.Start();
        var status = UserProfile.Instance.GetUserStatus();
        if (!status.girl_rescured[girl_id] && !status.girl_dead[girl_id])
        {
            goGirl.SetActive(true);
        }
    }

    /// <summary>Her answer is final: after a no she is still on screen while she falls, but not to be asked again.</summary>
    public void RescureGirl()
    {
        var status = UserProfile.Instance.GetUserStatus();
        if (status.girl_rescured[girl_id] || status.girl_dead[girl_id])
        {
            return;
        }
        UIController.InScene(Engine).ShowGirlInfoDialog(girl_id, yes =>
        {
            if (yes)
            {
                goGirl.SetActive(false);
                GameController.Instance.GirlRescure(girl_id);
                return;
            }
            GameController.Instance.GirlDead(girl_id);
            goGirl.GetComponent<Animator>()?.SetTrigger(Girl4FallAnim.On);
        });
        AudioManager.Instance.PlaySound(Cue.LedgeRescue);
    }
}
