using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The events of ending E's scene: the flower blowing open, the second tune and the end panel.</summary>
public sealed class EpilogueE_Event : Component
{
    [AnimatorInputs("vesk1/stages/endings/anim_flower")]
    private static class FlowerAnim
    {
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    private const int EndingE = 4;

    public Animator animFlower = null!;

    public void OnBlownFlower() => animFlower.SetTrigger(FlowerAnim.On);

    public void PlayMusic2nd() => AudioManager.Instance.PlayMusic(Music.EndingESecond);

    public void ShowGameOverUI() => UIController.InScene(Engine).ShowGameOver(EndingE);
}
