using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The freezer room: its door, its plug (a solar-energy consumer) and the key frozen in ice.</summary>
public sealed class Room_1f_3_Controller : StageObject
{
    public GameObject goFreezer_Open = null!;
    public GameObject goFreezer_Close = null!;
    public GameObject goFreezer_Plug_linked = null!;
    public GameObject goFreezer_Plug_unlinked = null!;
    public GameObject goKeyInIce = null!;

    protected override void Start()
    {
        base.Start();
        var status = UserProfile.Instance.GetUserStatus();
        if (status.IsAcquisitionItem(Item.ICE_IN_KEY) || status.ice_in_key_melted || status.stove_set_ice_type == 2)
        {
            goKeyInIce.SetActive(false);
        }
        // Passing the opposite of the stored state redraws it without changing it.
        freezer_door(!status.freezer_door_open);
        freezer_plug(!status.freezer_plug_connected);
    }

    /// <summary>The argument is the door's state before the click: true closes it.</summary>
    public void freezer_door(bool isOpen)
    {
        goFreezer_Open.SetActive(!isOpen);
        goFreezer_Close.SetActive(isOpen);
        UserProfile.Instance.GetUserStatus().freezer_door_open = !isOpen;
    }

    public void freezer_plug(bool isLinked)
    {
        goFreezer_Plug_linked.SetActive(!isLinked);
        goFreezer_Plug_unlinked.SetActive(isLinked);
        UserProfile.Instance.GetUserStatus().freezer_plug_connected = !isLinked;
    }

    public void OnClickFreezerDoor(bool isOpen)
    {
        AudioManager.Instance.PlaySound(Cue.FreezerDoor);
        freezer_door(isOpen);
    }

    public void OnClickFreezerPlug(bool isLinked)
    {
        AudioManager.Instance.PlaySound(Cue.FreezerPlug);
        freezer_plug(isLinked);
    }

    public void OnClickFreezerInside()
    {
        if (InventoryController.Instance.GetSelectItemID() != Item.ICE_IN_KEY)
        {
            return;
        }
        InventoryController.Instance.Discard();
        goKeyInIce.SetActive(true);
    }
}
