/*
 * Splits the ending into separate steps that never call one another, so their order is set by
 * whatever invokes them. Only the tree pod's aftermath writes to the player's status.
 */
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The events of ending D's scene: the falling tree pod that kills girl 1, the sinking building, the credits.</summary>
public sealed class EpilogueD_Event : Component
{
    [AnimatorInputs("vesk1/stages/endings/anim_manor_lights")]
    private static class ManorLightsAnim
    {
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    private const int GirlUnderTree = 1;

    public GameObject goTreePod = null!;
    public Animator animBuilding = null!;
    public GameObject goCredit = null!;

    public void FallTreePod() => goTreePod.SetActive(true);

    /// <summary>
    /// Both flags change together, so girl 1 is never counted as rescued and dead at once; they are
    /// written before her life display is updated.
    /// </summary>
    public void PostFallTreePod()
    {
        AudioManager.Instance.PlaySound(Cue.TreePodFalls);
        var status = UserProfile.Instance.GetUserStatus();
        status.girl_rescured[GirlUnderTree] = false;
        status.girl_dead[GirlUnderTree] = true;
        UIController.InScene(Engine).UpdateGirlLife(GirlUnderTree);
    }

    /// <summary>
    /// Plays the same track that EpilogueD_Controller asks to have rendered ahead in its Start.
    /// </summary>
    public void PlayBGM()
    {
        AudioManager.Instance.PlayMusic(Music.EndingD);
        animBuilding.SetTrigger(ManorLightsAnim.On);
    }

    public void StartCreditRole() => goCredit.SetActive(true);
}
