/*
 * Chooses the phone's animation from where the phone lies and from the state of girl 3, and ends
 * each click with ProceedStep.
 */
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The phone room: ringing the mobile phone, which wakes girl 3 once it lies beside her.</summary>
public sealed class Room_1f_1_Controller : StageObject
{
    public GameObject goPhone = null!;

    public void OnClickPhone()
    {
        var status = UserProfile.Instance.GetUserStatus();
        var phone = goPhone.GetComponent<Animator>();
        if (status.phone_plaece != 3)
        {
            phone?.SetTrigger(status.IsAcquisitionItem(Item.TELEPHONE) ? "my" : "on");
        }
        else if (status.girl_dead[3] || status.girl_rescured[3])
        {
            phone?.SetTrigger("on");
        }
        else
        {
            phone?.SetTrigger("girl");
            // Reached only with the phone at place 3 and girl 3 neither dead nor rescued, so
            // ringing it elsewhere leaves this flag alone.
            status.girl_d_move = true;
        }
        GameController.Instance.ProceedStep();
    }
}
