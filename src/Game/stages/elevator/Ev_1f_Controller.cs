using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// The first floor's elevator stage. Arriving here after riding to floors 2, 4, 3 and 1 in that order
/// lights the down indicator and opens the way to the basement, for this visit only.
/// </summary>
public sealed class Ev_1f_Controller : StageObject
{
    private static readonly int[] SecretOrder = [2, 4, 3, 1];

    public GameObject goIndicatorDown = null!;
    public GameObject goArrow_B1 = null!;

    protected override void Start()
    {
        base.Start();
        SetAudioInit();
        var ev_order = UserProfile.Instance.GetUserStatus().ev_order;
        ev_order.Add(1);
        if (ev_order.Count == 4)
        {
            if (ev_order.SequenceEqual(SecretOrder))
            {
                goIndicatorDown.SetActive(true);
                goArrow_B1.SetActive(true);
            }
            ev_order.Clear();
        }
    }
}
