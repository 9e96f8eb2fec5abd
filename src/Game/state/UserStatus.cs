namespace Quillfen.Vesk1;

/// <summary>
/// The whole state of one playthrough. Stage controllers rebuild their stage from it and write it
/// when the player acts; nothing else of the puzzle is remembered between stages.
/// The field order is the stored order (see <see cref="VisitFields"/>): new fields go at the end.
/// </summary>
public sealed class UserStatus
{
    /// <summary>The game is lost once this many girls are dead: only one is left alive.</summary>
    public const int LOST_DEAD_COUNT = 7;

    /// <summary>
    /// Indexed by item id, so an id below 0 or from Item.MAX_ITEM up makes the accessors throw
    /// IndexOutOfRangeException.
    /// </summary>
    private readonly bool[] acquisition_item_id = new bool[Item.MAX_ITEM];
    /// <summary>
    /// Four entries, each 0 to 4 in a record that UserStatusCheck accepts; a stand at 0 draws no
    /// solar energy.
    /// </summary>
    private readonly int[] light_stand_color = new int[4];
    /// <summary>
    /// Below 1 the game counts as never started: UserProfile.SaveCurrentStatus does not store it,
    /// and HasPointStatus reports a save point holding it as not loadable.
    /// </summary>
    public int step_count = 0;
    /// <summary>
    /// Must be in the stage table and below Config.ENDING_STAGE_ID_FROM to pass the check; from
    /// that id up, UserProfile refuses to store the record.
    /// </summary>
    public int current_stage_id = 0;
    /// <summary>
    /// A step mark, like step_zombie_active and winch_left_limited_step: it must lie between 0 and
    /// step_count. With step_count at 12, a mark of 13 gets the stored record refused, and a new
    /// one is used instead.
    /// </summary>
    public int step_stove_fired = 0;
    public int step_zombie_active = 0;
    /// <summary>
    /// Shares its index with girl_rescured: entry 4 of both is the same girl, and a stored record
    /// with both true is refused as damaged.
    /// </summary>
    public readonly bool[] girl_dead = new bool[8];
    public readonly bool[] girl_rescured = new bool[8];
    public bool gate_move_tree = false;
    public bool gate_move_tree_r = false;
    public bool gate_open = false;
    public bool west_tower_open = false;
    public bool break_bridge_rope = false;
    public bool freezer_plug_connected = true;
    public bool freezer_door_open = false;
    /// <summary>
    /// Needs a start value other than 0, because the check accepts only 1 to 4.
    /// </summary>
    public int spotlight_ray_pos = 2;
    public bool window_open = false;
    public bool gear_lever_on = false;
    public bool buzzsaw_on = false;
    public bool buzzsaw_released = false;
    public int buzzsaw_pos = 0;
    public int buzzsaw_stopper_set_item = 0;
    /// <summary>
    /// Starts at the top of the range the check accepts, 0 to 8. A higher start value needs a
    /// higher bound in UserStatusCheck too, or a freshly stored game would be refused on loading.
    /// </summary>
    public int stopper_durability = 8;
    public int stopper_rotten_durability = 4;
    public readonly bool[] braker_cover_screw = new bool[4];
    public bool braker_box_cover_removed = false;
    public int locking_bar_set = 1;
    public int rotten_bar_set = 4;
    public int battery_set = 1;
    public bool grave_moved = false;
    public bool projector_switch_on = false;
    public bool photo_slide_set = false;
    public int scissors_pos = 1;
    public int boltcutter_pos = 1;
    public bool solar_panel_set = false;
    public bool zombie_wakeup = false;
    public bool is_plate_on_leg = false;
    public bool plate_with_blood = false;
    public bool capsule_shutter_open = false;
    public int zombie_eat_leg_extend = 0;
    public bool zombie_girl_chain_cut = false;
    public bool hanged_rope_cutted = false;
    public bool kitchen_storage_open = false;
    public bool stove_fired = false;
    public bool ice_in_key_melted = false;
    public int stove_set_ice_type = 0;
    public int tower_icecube_count = 3;
    public bool west_tower_4f_grill_door_opened = false;
    public bool west_tower_ladder_expand = false;
    public bool winch_switch_on = false;
    public bool winch_limmited = false;
    /// <summary>
    /// May be negative: the check accepts -5 to 5.
    /// </summary>
    public int winch_wound_times = 0;
    public int winch_left_limited_step = 0;
    public bool valve_set = false;
    public bool bathtab_water_in = false;
    public int bathtab_ice_in = 0;
    public bool rope_down_cut = false;
    public bool rope_body_cut = false;
    public bool girl_dead_heatup = false;
    public bool leg_meat_fall = false;
    public int phone_plaece = 1;
    public bool girl_d_move = false;
    public bool eye_sensor_clear = false;
    public bool is_release_girl_h = false;
    public bool extract_owners_eye = false;
    public readonly bool[] sos_west_panel = new bool[3];
    public readonly bool[] sos_east_panel = new bool[3];
    public bool sos_west_complete = false;
    public bool sos_east_complete = false;
    public bool rescue_heli_gone = false;
    public bool weared_dress = false;
    /// <summary>
    /// Each entry is 0 to 2; a single entry outside that gets the whole record refused.
    /// </summary>
    public readonly int[] hint_box_open = new int[50];
    /// <summary>
    /// The list object cannot be replaced, so a reader has to fill it in place. The check accepts
    /// at most 64 entries, each 1 to 4.
    /// </summary>
    public readonly List<int> ev_order = [];
    /// <summary>
    /// An entry of 0 is an empty slot. Any other item id may appear only once, or the check refuses
    /// the record.
    /// </summary>
    private readonly int[] set_slot_items = new int[InventoryController.max_item_count];

    public void SetAcquisitionItem(int item_id, bool val = true) => acquisition_item_id[item_id] = val;

    public bool IsAcquisitionItem(int item_id) => acquisition_item_id[item_id];

    public void SetLightStandColor(int pos, int color) => light_stand_color[pos] = color;

    public int GetLightStandColor(int pos) => light_stand_color[pos];

    /// <summary>The panel gives one unit more than the roof alone; every running consumer takes one.</summary>
    public int GetSolarEnergy()
    {
        int energy = solar_panel_set ? 6 : 5;
        if (freezer_plug_connected)
        {
            energy--;
        }
        if (projector_switch_on)
        {
            energy--;
        }
        if (buzzsaw_on)
        {
            energy--;
        }
        // The stands count together as one consumer, however many are lit: colours 0, 3, 0, 1 add
        // up to 4 and cost one unit, the same as a single lit stand.
        if (light_stand_color[0] + light_stand_color[1] + light_stand_color[2] + light_stand_color[3] > 0)
        {
            energy--;
        }
        // Lies between 1 and 6. A new record gives 5 - 1 = 4, as the freezer starts plugged in;
        // without the panel and with all four consumers running it is 5 - 4 = 1.
        return energy;
    }

    /// <summary>
    /// True only with the panel set and all four consumers off, since without the panel the energy
    /// starts at 5.
    /// </summary>
    public bool IsSolarEnergyFull() => GetSolarEnergy() == 6;

    /// <summary>
    /// Counts all eight entries, index 7 included, so the result runs from 0 to 8.
    /// </summary>
    public int GetRescueCount()
    {
        int count = 0;
        foreach (var rescued in girl_rescured)
        {
            if (rescued)
            {
                count++;
            }
        }
        return count;
    }

    public int GetDeadCount() => girl_dead.Count(dead => dead);

    /// <summary>
    /// The playthrough is over: an ending is playing, or seven girls are dead. From that frame on the game
    /// is never stored, neither as the game in progress nor as a save point, so the stored game stays the
    /// last one from before.
    /// </summary>
    public bool IsOver() => current_stage_id >= Config.ENDING_STAGE_ID_FROM || GetDeadCount() >= LOST_DEAD_COUNT;

    /// <summary>Girl 1 is not looked at: she cannot be reached on the way to this ending.</summary>
    public bool isGoEpilogueD() =>
        girl_dead[0] && girl_dead[2] && girl_dead[3] && girl_dead[4] && girl_dead[5] && girl_dead[6]
        && !extract_owners_eye && girl_rescured[7];

    /// <summary>Refills the inventory of a resumed game; the dress she wore goes back into it.</summary>
    public void SetRecoverItemSlot()
    {
        var inventory = InventoryController.Instance;
        // Returning here leaves weared_dress set, so a later call that finds an inventory still
        // gives the dress back.
        if (inventory is null)
        {
            return;
        }
        // The slots are handed over in stored order and not cleared, so a second call would pass
        // the same ids to Acquire again.
        foreach (var item_id in set_slot_items)
        {
            if (item_id != 0)
            {
                inventory.Acquire(item_id);
            }
        }
        if (weared_dress)
        {
            inventory.Acquire(Item.DRESS);
            // The dress is an item again from here on; with the flag left set, the next call would
            // acquire it a second time.
            weared_dress = false;
        }
    }

    /// <summary>
    /// Takes the inventory into the record, and keeps the helicopter gone only where a hint depends
    /// on it: seven rescued without girl 7 and the bar across the rooftop door.
    /// Without a game scene (no inventory) the slots of the last store stay as they are.
    /// </summary>
    public void PreSaveProcess()
    {
        if (InventoryController.InstanceIfPresent is { } inventory)
        {
            // Overwrites the record's slots from index 0. The inventory's list must not be longer
            // than max_item_count, or CopyTo throws and nothing gets stored.
            inventory.GetSlotItem().CopyTo(set_slot_items, 0);
        }
        // Seven rescued with index 7 false means that girls 0 to 6 are all rescued. If any part of
        // the condition fails, say locking_bar_set is 1, the flag is cleared in the live record
        // and not just in the stored text. It is never set here.
        if (!(GetRescueCount() == 7 && !girl_rescured[7] && locking_bar_set == 2))
        {
            rescue_heli_gone = false;
        }
    }

    /// <summary>The saved inventory slots, for the menu's save-point view and for tests.</summary>
    internal IReadOnlyList<int> SavedSlotItems => set_slot_items;

    /// <summary>Hands every field, in declaration order, to the save format's reader or writer.</summary>
    internal void VisitFields(IUserStatusFieldVisitor visitor)
    {
        // The names passed here are the keys UserStatusCheck looks up. Renaming a number field
        // without its entry in the check's Ranges drops its range check without an error, and a
        // field left out of this list reaches no visitor at all.
        visitor.BoolArray(nameof(acquisition_item_id), acquisition_item_id);
        visitor.IntArray(nameof(light_stand_color), light_stand_color);
        // Numbers and flags go by ref so that a reader can assign them; arrays and the list are
        // filled in place, which lets their fields stay readonly.
        visitor.Int(nameof(step_count), ref step_count);
        visitor.Int(nameof(current_stage_id), ref current_stage_id);
        // UserStatusCheck only collects the step marks during the visit and compares them with
        // step_count once it is over, so that comparison does not depend on the order here.
        visitor.Int(nameof(step_stove_fired), ref step_stove_fired);
        visitor.Int(nameof(step_zombie_active), ref step_zombie_active);
        visitor.BoolArray(nameof(girl_dead), girl_dead);
        visitor.BoolArray(nameof(girl_rescured), girl_rescured);
        visitor.Bool(nameof(gate_move_tree), ref gate_move_tree);
        visitor.Bool(nameof(gate_move_tree_r), ref gate_move_tree_r);
        visitor.Bool(nameof(gate_open), ref gate_open);
        visitor.Bool(nameof(west_tower_open), ref west_tower_open);
        visitor.Bool(nameof(break_bridge_rope), ref break_bridge_rope);
        visitor.Bool(nameof(freezer_plug_connected), ref freezer_plug_connected);
        visitor.Bool(nameof(freezer_door_open), ref freezer_door_open);
        visitor.Int(nameof(spotlight_ray_pos), ref spotlight_ray_pos);
        visitor.Bool(nameof(window_open), ref window_open);
        visitor.Bool(nameof(gear_lever_on), ref gear_lever_on);
        visitor.Bool(nameof(buzzsaw_on), ref buzzsaw_on);
        visitor.Bool(nameof(buzzsaw_released), ref buzzsaw_released);
        visitor.Int(nameof(buzzsaw_pos), ref buzzsaw_pos);
        visitor.Int(nameof(buzzsaw_stopper_set_item), ref buzzsaw_stopper_set_item);
        visitor.Int(nameof(stopper_durability), ref stopper_durability);
        visitor.Int(nameof(stopper_rotten_durability), ref stopper_rotten_durability);
        visitor.BoolArray(nameof(braker_cover_screw), braker_cover_screw);
        visitor.Bool(nameof(braker_box_cover_removed), ref braker_box_cover_removed);
        visitor.Int(nameof(locking_bar_set), ref locking_bar_set);
        visitor.Int(nameof(rotten_bar_set), ref rotten_bar_set);
        visitor.Int(nameof(battery_set), ref battery_set);
        visitor.Bool(nameof(grave_moved), ref grave_moved);
        visitor.Bool(nameof(projector_switch_on), ref projector_switch_on);
        visitor.Bool(nameof(photo_slide_set), ref photo_slide_set);
        visitor.Int(nameof(scissors_pos), ref scissors_pos);
        visitor.Int(nameof(boltcutter_pos), ref boltcutter_pos);
        visitor.Bool(nameof(solar_panel_set), ref solar_panel_set);
        visitor.Bool(nameof(zombie_wakeup), ref zombie_wakeup);
        visitor.Bool(nameof(is_plate_on_leg), ref is_plate_on_leg);
        visitor.Bool(nameof(plate_with_blood), ref plate_with_blood);
        visitor.Bool(nameof(capsule_shutter_open), ref capsule_shutter_open);
        visitor.Int(nameof(zombie_eat_leg_extend), ref zombie_eat_leg_extend);
        visitor.Bool(nameof(zombie_girl_chain_cut), ref zombie_girl_chain_cut);
        visitor.Bool(nameof(hanged_rope_cutted), ref hanged_rope_cutted);
        visitor.Bool(nameof(kitchen_storage_open), ref kitchen_storage_open);
        visitor.Bool(nameof(stove_fired), ref stove_fired);
        visitor.Bool(nameof(ice_in_key_melted), ref ice_in_key_melted);
        visitor.Int(nameof(stove_set_ice_type), ref stove_set_ice_type);
        visitor.Int(nameof(tower_icecube_count), ref tower_icecube_count);
        visitor.Bool(nameof(west_tower_4f_grill_door_opened), ref west_tower_4f_grill_door_opened);
        visitor.Bool(nameof(west_tower_ladder_expand), ref west_tower_ladder_expand);
        visitor.Bool(nameof(winch_switch_on), ref winch_switch_on);
        visitor.Bool(nameof(winch_limmited), ref winch_limmited);
        visitor.Int(nameof(winch_wound_times), ref winch_wound_times);
        visitor.Int(nameof(winch_left_limited_step), ref winch_left_limited_step);
        visitor.Bool(nameof(valve_set), ref valve_set);
        visitor.Bool(nameof(bathtab_water_in), ref bathtab_water_in);
        visitor.Int(nameof(bathtab_ice_in), ref bathtab_ice_in);
        visitor.Bool(nameof(rope_down_cut), ref rope_down_cut);
        visitor.Bool(nameof(rope_body_cut), ref rope_body_cut);
        visitor.Bool(nameof(girl_dead_heatup), ref girl_dead_heatup);
        visitor.Bool(nameof(leg_meat_fall), ref leg_meat_fall);
        visitor.Int(nameof(phone_plaece), ref phone_plaece);
        visitor.Bool(nameof(girl_d_move), ref girl_d_move);
        visitor.Bool(nameof(eye_sensor_clear), ref eye_sensor_clear);
        visitor.Bool(nameof(is_release_girl_h), ref is_release_girl_h);
        visitor.Bool(nameof(extract_owners_eye), ref extract_owners_eye);
        visitor.BoolArray(nameof(sos_west_panel), sos_west_panel);
        visitor.BoolArray(nameof(sos_east_panel), sos_east_panel);
        visitor.Bool(nameof(sos_west_complete), ref sos_west_complete);
        visitor.Bool(nameof(sos_east_complete), ref sos_east_complete);
        visitor.Bool(nameof(rescue_heli_gone), ref rescue_heli_gone);
        visitor.Bool(nameof(weared_dress), ref weared_dress);
        visitor.IntArray(nameof(hint_box_open), hint_box_open);
        // The one field whose length can change during play; the arrays keep the length they were
        // created with.
        visitor.IntList(nameof(ev_order), ev_order);
        visitor.IntArray(nameof(set_slot_items), set_slot_items);
    }
}
