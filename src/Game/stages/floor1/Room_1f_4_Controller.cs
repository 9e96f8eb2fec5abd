/*
 * Draws the battery and the sub rope from the saved status on arrival, and lets the player put the
 * selected battery into a case position. The position is kept in battery_set.
 */
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The battery-case room: the case position of the battery chooses which way the winch turns.</summary>
public sealed class Room_1f_4_Controller : StageObject
{
    public ObjectTemplate pfBattery = null!;
    public GameObject[] goBatteryPos = [];
    public GameObject goSubRope_tension = null!;
    public GameObject goSubRope_loose = null!;

    protected override void Start()
    {
        base.Start();
        AudioManager.Instance.GetAudioLoop_boil().FadeOutLoop(1.0f);
        var status = UserProfile.Instance.GetUserStatus();
        // Values below 2 draw no battery; from 2 up the value is itself the index into
        // goBatteryPos.
        if (status.battery_set >= 2)
        {
            Engine.Instantiate(pfBattery, goBatteryPos[status.battery_set]);
        }
        if (status.winch_limmited)
        {
            goSubRope_tension.SetActive(false);
            goSubRope_loose.SetActive(true);
        }
    }

    public void BatterySet(int nCaseIndex)
    {
        // The check has to come first, because Discard takes no item argument and would otherwise
        // be called with something else selected.
        if (InventoryController.Instance.GetSelectItemID() != Item.BATTERY)
        {
            return;
        }
        InventoryController.Instance.Discard();
        AudioManager.Instance.PlaySound(Cue.BatteryIn);
        Engine.Instantiate(pfBattery, goBatteryPos[nCaseIndex]);
        // The index just used for drawing is saved, so that Start can put the battery back in the
        // same place.
        UserProfile.Instance.GetUserStatus().battery_set = nCaseIndex;
    }
}
