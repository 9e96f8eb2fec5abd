/*
 * Steps a saved ray position from 1 to 4 and round again, once for each accepted pull of the
 * chain. Start gives the light's animator the saved number; after that OnClickChain moves the
 * light on by trigger and updates the number beside it, so the two have to advance together.
 */
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>A spotlight turned through four ray positions by pulling its chain.</summary>
[FindsChild(MoveChainChild)]
[FindsChild(LightChild)]
public sealed class SpotLight : Component
{
    [AnimatorInputs("vesk1/stages/floor2/anim_spotlight_chain")]
    private static class SpotlightChainAnim
    {
        public static readonly AnimatorInput Pull = AnimatorInput.Trigger("pull");
    }

    [AnimatorInputs("vesk1/stages/floor2/anim_spotlight_light")]
    private static class SpotlightLightAnim
    {
        public static readonly AnimatorInput Init = AnimatorInput.Int("init");
        public static readonly AnimatorInput Up = AnimatorInput.Trigger("up");
    }

    private const string MoveChainChild = "move_chain";
    private const string LightChild = "light";

    private static readonly int ChainPullState = Animator.StringToHash("spotlight_chain");

    protected override void Start()
    {
        Light()?.SetInteger(SpotlightLightAnim.Init, UserProfile.Instance.GetUserStatus().spotlight_ray_pos);
    }

    public void OnClickChain()
    {
        var chain = GameObject.Find(MoveChainChild)?.GetComponent<Animator>();
        // A click during the pull animation is dropped before the light or the saved position
        // changes. If no chain animator is found, the pull still counts.
        if (chain is not null && chain.GetCurrentStateShortNameHash(0) == ChainPullState)
        {
            return;
        }
        chain?.SetTrigger(SpotlightChainAnim.Pull);
        AudioManager.Instance.PlaySound(Cue.SpotlightChain);
        Light()?.SetTrigger(SpotlightLightAnim.Up);
        var status = UserProfile.Instance.GetUserStatus();
        // 1 becomes 2 and 3 becomes 4, while 4 gives 4 % 4 + 1 = 1; a 0 would also become 1.
        status.spotlight_ray_pos = status.spotlight_ray_pos % 4 + 1;
        GameController.Instance.ProceedStep();
    }

    private Animator? Light() => GameObject.Find(LightChild)?.GetComponent<Animator>();
}
