/*
 * Adds 4 to the shared ev_order list, which the second floor restarts and the first floor checks
 * against its secret order.
 */
namespace Quillfen.Vesk1;

/// <summary>The fourth floor's elevator stage.</summary>
public sealed class Ev_4f_Controller : StageObject
{
    protected override void Start()
    {
        base.Start();
        SetAudioInit();
        UserProfile.Instance.GetUserStatus().ev_order.Add(4);
    }
}
