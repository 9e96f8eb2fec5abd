/*
 * Turns a click on the tub into one dropped ice block, counts it in bathtab_ice_in and hands the
 * new count to BathBubble, which hides bubbles to match.
 */
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The tub as the place to drop ice blocks into, once it has filled.</summary>
public sealed class BathTargetController : Component
{
    public BathBubble scBubble = null!;
    public Room_1f_5_Controller scRoom = null!;

    public void OnClick()
    {
        var status = UserProfile.Instance.GetUserStatus();
        int selected = InventoryController.Instance.GetSelectItemID();
        // The saved flag is set at the valve click, IsWaterFillEventEnd only about 7.2 seconds
        // later, so ice is refused while the tub is still filling.
        if (!status.bathtab_water_in || !scRoom.IsWaterFillEventEnd ||
            selected is not (Item.ICE_BLOCK_1 or Item.ICE_BLOCK_2 or Item.ICE_BLOCK_3))
        {
            return;
        }
        InventoryController.Instance.Discard();
        AudioManager.Instance.PlaySound(Cue.IceIntoBath);
        status.bathtab_ice_in++;
        scBubble.ReduceBubble(status.bathtab_ice_in);
        // Two blocks is the same limit at which the bathroom stops treating the water as boiling.
        if (status.bathtab_ice_in >= 2)
        {
            AudioManager.Instance.GetAudioLoop_boil().FadeOutLoop(1.0f);
        }
    }
}
