/*
 * Runs the stove from two saved facts, whether it is lit and what ice lies on its board, and
 * restores the view from them in Start. On a cold stove OnClickStoveBoard only lays the ice down,
 * and OnClickIgnition later lights the fire and melts it. On a lit stove the board click starts
 * the melt at once. Both melts clear the board in the record first and play out afterwards through
 * nested WaitAction coroutines, with isMeltEnd keeping the board closed in between.
 */
using System.Collections;
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// The iron stove of the top room: lit once with the match, it thaws whatever lies on its board. Once
/// lit it also starts the ice under girl 5 melting, one block every ten steps.
/// </summary>
public sealed class StoveController : Component
{
    [AnimatorInputs("vesk1/stages/west_tower/anim_ice_melt")]
    private static class IceMeltAnim
    {
        public static readonly AnimatorInput Melt = AnimatorInput.Trigger("melt");
    }

    /// <summary>
    /// Marks an empty board in stove_set_ice_type, which otherwise holds the item's id. The board
    /// click tests for more than this value, so those ids must be above 0.
    /// </summary>
    private const int ICE_TYPE_NONE = 0;

    public GameObject goFire = null!;
    public GameObject goIceInKey = null!;
    public GameObject goJailKey = null!;
    public ObjectTemplate pfIceCube = null!;

    /// <summary>The block lying on the board, made from <see cref="pfIceCube"/>; gone with its melt.</summary>
    public GameObject? goIceCube;

    /// <summary>False while a melt is under way, so the board takes nothing more until it ends.</summary>
    public bool isMeltEnd = true;

    protected override void Start()
    {
        var status = UserProfile.Instance.GetUserStatus();
        if (status.stove_fired)
        {
            AudioManager.Instance.GetAudioLoop_stove().PlayLoop();
            goFire.SetActive(true);
            // The flag is set when the thaw begins, not when it ends, so a player who left during
            // the melt finds the key already lying here.
            if (status.ice_in_key_melted && !status.IsAcquisitionItem(Item.JAIL_KEY))
            {
                goJailKey.SetActive(true);
            }
            // A lit stove has no ice to restore, because both melts reset the ice type as they
            // begin.
            return;
        }
        if (status.stove_set_ice_type == Item.ICE_IN_KEY)
        {
            goIceInKey.SetActive(true);
        }
        if (IsIceBlock(status.stove_set_ice_type))
        {
            goIceCube = Engine.Instantiate(pfIceCube, GameObject.Parent);
        }
    }

    public void OnClickIgnition()
    {
        if (InventoryController.Instance.GetSelectItemID() != Item.MATCH)
        {
            return;
        }
        InventoryController.Instance.Discard();
        AudioManager.Instance.PlaySound(Cue.StoveLit);
        StartCoroutine(WaitAction(0.5f, () =>
        {
            AudioManager.Instance.GetAudioLoop_stove().PlayLoop();
            goFire.SetActive(true);
        }));
        var status = UserProfile.Instance.GetUserStatus();
        status.stove_fired = true;
        if (status.stove_set_ice_type == Item.ICE_IN_KEY)
        {
            // The fire appears at 0.5 seconds, so a delay of 1 lets it show first; the ice then
            // starts melting at 1 and is gone at 3.
            MeltIceInKey(1);
        }
        if (IsIceBlock(status.stove_set_ice_type))
        {
            MeltIceCube(1);
        }
        status.step_stove_fired = status.step_count;
    }

    public void OnClickStoveBoard()
    {
        var status = UserProfile.Instance.GetUserStatus();
        // Three things close the board: ice waiting on a cold stove, a melt still playing, and a
        // thawed key not yet picked up. The melt needs its own flag because the ice type is
        // already back to 0 by then.
        if (status.stove_set_ice_type > ICE_TYPE_NONE || !isMeltEnd
            || (status.ice_in_key_melted && !status.IsAcquisitionItem(Item.JAIL_KEY)))
        {
            return;
        }
        int item_id = InventoryController.Instance.GetSelectItemID();
        if (item_id == Item.ICE_IN_KEY)
        {
            InventoryController.Instance.Discard();
            AudioManager.Instance.PlaySound(Cue.ItemOnStove);
            goIceInKey.SetActive(true);
            // Must come before MeltIceInKey, which resets it to 0; the other way round, the board
            // would stay occupied after the melt.
            status.stove_set_ice_type = Item.ICE_IN_KEY;
            if (status.stove_fired)
            {
                MeltIceInKey();
                // A step passes here only when the ice goes onto a lit stove; laying it on a cold
                // one takes none.
                GameController.Instance.ProceedStep();
            }
        }
        else if (IsIceBlock(item_id))
        {
            InventoryController.Instance.Discard();
            AudioManager.Instance.PlaySound(Cue.ItemOnStove);
            goIceCube = Engine.Instantiate(pfIceCube, GameObject.Parent);
            status.stove_set_ice_type = item_id;
            if (status.stove_fired)
            {
                MeltIceCube();
                GameController.Instance.ProceedStep();
            }
        }
    }

    /// <summary>The record learns of the thaw at once; the player sees it after the delay and two seconds of melting.</summary>
    private void MeltIceInKey(float delay = 0)
    {
        isMeltEnd = false;
        var status = UserProfile.Instance.GetUserStatus();
        status.stove_set_ice_type = ICE_TYPE_NONE;
        status.ice_in_key_melted = true;
        StartCoroutine(WaitAction(delay, () =>
        {
            AudioManager.Instance.PlaySound(Cue.IceMelted);
            goIceInKey.GetComponent<Animator>()?.SetTrigger(IceMeltAnim.Melt);
            StartCoroutine(WaitAction(2, () =>
            {
                Engine.Destroy(goIceInKey);
                goJailKey.SetActive(true);
                isMeltEnd = true;
            }));
        }));
    }

    private void MeltIceCube(float delay = 0)
    {
        // This also protects goIceCube: a second block laid down during the melt would replace the
        // reference, and the timer would then destroy the wrong one.
        isMeltEnd = false;
        // Unlike the ice around the key, a block leaves nothing behind, so the emptied board is
        // all there is to record.
        UserProfile.Instance.GetUserStatus().stove_set_ice_type = ICE_TYPE_NONE;
        StartCoroutine(WaitAction(delay, () =>
        {
            AudioManager.Instance.PlaySound(Cue.IceMelted);
            goIceCube?.GetComponent<Animator>()?.SetTrigger(IceMeltAnim.Melt);
            StartCoroutine(WaitAction(2, () =>
            {
                if (goIceCube is not null)
                {
                    Engine.Destroy(goIceCube);
                    goIceCube = null;
                }
                isMeltEnd = true;
            }));
        }));
    }

    public IEnumerator WaitAction(float wait, Action act)
    {
        yield return new WaitForSeconds(wait);
        act();
    }

    private static bool IsIceBlock(int item_id) => item_id is Item.ICE_BLOCK_1 or Item.ICE_BLOCK_2 or Item.ICE_BLOCK_3;
}
