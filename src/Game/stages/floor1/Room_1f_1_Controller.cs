/*
 * Turns a click on the house phone into one of three animator triggers, chosen from where the
 * mobile phone lies, whether the player carries it and whether girl 3 can still answer. The click
 * then advances the game by one step.
 */
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The phone room: ringing the mobile phone, which wakes girl 3 once it lies beside her.</summary>
public sealed class Room_1f_1_Controller : StageObject
{
    [AnimatorInputs("vesk1/stages/floor1/anim_house_phone")]
    private static class HousePhoneAnim
    {
        public static readonly AnimatorInput Girl = AnimatorInput.Trigger("girl");
        public static readonly AnimatorInput My = AnimatorInput.Trigger("my");
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    public GameObject goPhone = null!;

    public void OnClickPhone()
    {
        var status = UserProfile.Instance.GetUserStatus();
        var phone = goPhone.GetComponent<Animator>();
        // Any place but 3 leaves girl 3 out of it: a phone on the rug, place 2, gives On, while a
        // carried one gives My.
        if (status.phone_plaece != 3)
        {
            phone?.SetTrigger(status.IsAcquisitionItem(Item.TELEPHONE) ? HousePhoneAnim.My : HousePhoneAnim.On);
        }
        else if (status.girl_dead[3] || status.girl_rescured[3])
        {
            phone?.SetTrigger(HousePhoneAnim.On);
        }
        else
        {
            phone?.SetTrigger(HousePhoneAnim.Girl);
            status.girl_d_move = true;
        }
        // Reached from all three branches, so a call nobody answers costs a step too.
        GameController.Instance.ProceedStep();
    }
}
