using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>A spotlight turned through four ray positions by pulling its chain.</summary>
public sealed class SpotLight : Component
{
    private static readonly int ChainPullState = Animator.StringToHash("spotlight_chain");

    protected override void Start()
    {
        Light()?.SetInteger("init", UserProfile.Instance.GetUserStatus().spotlight_ray_pos);
    }

    public void OnClickChain()
    {
        var chain = GameObject.Find("move_chain")?.GetComponent<Animator>();
        if (chain is not null && chain.GetCurrentStateShortNameHash(0) == ChainPullState)
        {
            return;
        }
        chain?.SetTrigger("pull");
        AudioManager.Instance.PlaySound(Cue.SpotlightChain);
        Light()?.SetTrigger("up");
        var status = UserProfile.Instance.GetUserStatus();
        status.spotlight_ray_pos = status.spotlight_ray_pos % 4 + 1;
        GameController.Instance.ProceedStep();
    }

    private Animator? Light() => GameObject.Find("light")?.GetComponent<Animator>();
}
