namespace Quillfen.Vesk1;

/// <summary>The second floor's elevator stage, where every try at the floor code begins.</summary>
public sealed class Ev_2f_Controller : StageObject
{
    protected override void Start()
    {
        base.Start();
        SetAudioInit();
        var ev_order = UserProfile.Instance.GetUserStatus().ev_order;
        ev_order.Clear();
        ev_order.Add(2);
    }
}
