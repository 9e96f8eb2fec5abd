/*
 * Swings the lever on every click, but moves the slab only while grave_moved is unset and the
 * energy is full. That flag then blocks further moves, and Start uses it to restore slab and
 * arrow. Both methods reach the slab through GraveSlab.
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
    private const string GraveMoveLeverChild = "grave_move_lever";
    private const string GraveRightChild = "grave_right";

    public GameObject goArrowDown = null!;

    protected override void Start()
    {
        base.Start();
        if (UserProfile.Instance.GetUserStatus().grave_moved)
        {
            GraveSlab()?.SetTrigger("init");
            goArrowDown.SetActive(true);
        }
    }

    public void OnClickGraveMoveLever()
    {
        GameObject.Find(GraveMoveLeverChild)?.GetComponent<Animator>()?.SetTrigger("on");
        var status = UserProfile.Instance.GetUserStatus();
        if (status.grave_moved || !status.IsSolarEnergyFull())
        {
            return;
        }
        GraveSlab()?.SetTrigger("on");
        goArrowDown.SetActive(true);
        status.grave_moved = true;
        GameController.Instance.ProceedStep();
    }

    /// <summary>
    /// Gives null if the object or its Animator isn't found; callers then skip the trigger but
    /// still show the arrow.
    /// </summary>
    private Animator? GraveSlab() => GameObject.Find(GraveRightChild)?.GetComponent<Animator>();
}
