using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The room under the hatch: its ladder comes down once the gallery's lamp stands show the code.</summary>
public sealed class WestTower_2f_Controller : StageObject
{
    [AnimatorInputs("vesk1/stages/west_tower/anim_ladder")]
    private static class LadderAnim
    {
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    public GameObject goLadder = null!;
    public GameObject goArrowUp = null!;

    protected override void Start()
    {
        base.Start();
        SetAudioInit();
        if (UserProfile.Instance.GetUserStatus().west_tower_ladder_expand)
        {
            goLadder.GetComponent<Animator>()?.SetTrigger(LadderAnim.On);
            goArrowUp.SetActive(true);
        }
    }
}
