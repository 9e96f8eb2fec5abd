/*
 * Moves the grave slab by its lever and remembers that it was moved. A successful pull starts the
 * slab animation, shows the down arrow and saves grave_moved, from which Start restores slab and
 * arrow on later visits. Lever and slab are found by child name when needed instead of being held
 * in fields.
 */
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The east-side grave: its lever moves the slab only while the solar energy is full.</summary>
[FindsChild(GraveMoveLeverChild)]
[FindsChild(GraveRightChild)]
public sealed class Eastside_Grave_Controller : StageObject
{
    [AnimatorInputs("vesk1/stages/outside/anim_grave_lever")]
    private static class GraveLeverAnim
    {
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    [AnimatorInputs("vesk1/stages/outside/anim_grave_slab")]
    private static class GraveSlabAnim
    {
        public static readonly AnimatorInput Init = AnimatorInput.Trigger("init");
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    private const string GraveMoveLeverChild = "grave_move_lever";
    private const string GraveRightChild = "grave_right";

    public GameObject goArrowDown = null!;

    protected override void Start()
    {
        base.Start();
        if (UserProfile.Instance.GetUserStatus().grave_moved)
        {
            GraveSlab()?.SetTrigger(GraveSlabAnim.Init);
            goArrowDown.SetActive(true);
        }
    }

    public void OnClickGraveMoveLever()
    {
        // Comes before the check, so the lever also answers a pull that moves nothing.
        GameObject.Find(GraveMoveLeverChild)?.GetComponent<Animator>()?.SetTrigger(GraveLeverAnim.On);
        var status = UserProfile.Instance.GetUserStatus();
        if (status.grave_moved || !status.IsSolarEnergyFull())
        {
            return;
        }
        GraveSlab()?.SetTrigger(GraveSlabAnim.On);
        goArrowDown.SetActive(true);
        status.grave_moved = true;
        GameController.Instance.ProceedStep();
    }

    /// <summary>
    /// Gives null when the child or its animator is missing. Callers then skip the trigger through
    /// the null-conditional call, while the arrow and the flag are still updated.
    /// </summary>
    private Animator? GraveSlab() => GameObject.Find(GraveRightChild)?.GetComponent<Animator>();
}
