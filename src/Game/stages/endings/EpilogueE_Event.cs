using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The events of ending E's scene: the flower blowing open, the second tune and the end panel.</summary>
public sealed class EpilogueE_Event : Component
{
    private const int EndingE = 4;

    public Animator animFlower = null!;

    public void OnBlownFlower() => animFlower.SetTrigger("on");

    public void PlayMusic2nd() => AudioManager.Instance.PlayMusic(Music.EndingESecond);

    public void ShowGameOverUI() => UIController.InScene(Engine).ShowGameOver(EndingE);
}
