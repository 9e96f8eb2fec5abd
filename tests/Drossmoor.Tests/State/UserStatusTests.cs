/*
 * Checks what UserStatus works out from its fields: solar energy, the way to ending D, the rescue
 * count and the helicopter flag after PreSaveProcess; Item.IsReuseItem is checked against a table.
 * The record tests start from a new UserStatus and set only what the rule under test depends on,
 * so the constructor's defaults take part in the results.
 */
using Quillfen.Vesk1;

using Xunit;

namespace Drossmoor.Tests.State;

/// <summary>Preparing for storage reads the inventory singleton, so these run apart from the scene tests.</summary>
public sealed class UserStatusTests
{
    [Fact]
    public void Solar_energy_of_a_new_record_is_four_and_six_only_with_the_panel_and_every_consumer_off()
    {
        var status = new UserStatus();
        // The full 6 loses one unit for the missing panel and one for the freezer, which starts
        // plugged in: 6 - 1 - 1 = 4.
        Assert.Equal(4, status.GetSolarEnergy());

        status.solar_panel_set = true;
        Assert.Equal(5, status.GetSolarEnergy());
        Assert.False(status.IsSolarEnergyFull());

        status.freezer_plug_connected = false;
        Assert.Equal(6, status.GetSolarEnergy());
        Assert.True(status.IsSolarEnergyFull());

        status.projector_switch_on = true;
        status.buzzsaw_on = true;
        // Projector and buzzsaw take one unit each: 6 - 2 = 4.
        Assert.Equal(4, status.GetSolarEnergy());
    }

    /// <summary>
    /// Colour 0 is an unlit lamp. One lit lamp or four cost the same single unit, so 6 becomes 5 in
    /// each case.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 0, 0, 0 })]
    [InlineData(new[] { 0, 0, 0, 4 })]
    [InlineData(new[] { 1, 4, 2, 3 })]
    public void Lit_lamps_take_exactly_one_unit_however_many(int[] colors)
    {
        var status = new UserStatus { solar_panel_set = true, freezer_plug_connected = false };
        for (int pos = 0; pos < 4; pos++)
        {
            status.SetLightStandColor(pos, colors[pos]);
        }
        Assert.Equal(5, status.GetSolarEnergy());
    }

    /// <summary>
    /// Girl 1 may be alive, dead or rescued without changing the answer; only the last row, with
    /// the eye taken, turns it to false.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, true, false)]
    public void Ending_D_ignores_girl_1_and_needs_the_eye_left_in(bool girl1Dead, bool girl1Rescued, bool eyeTaken, bool expected)
    {
        var status = new UserStatus();
        foreach (var girl in new[] { 0, 2, 3, 4, 5, 6 })
        {
            status.girl_dead[girl] = true;
        }
        status.girl_rescured[7] = true;
        status.girl_dead[1] = girl1Dead;
        status.girl_rescured[1] = girl1Rescued;
        status.extract_owners_eye = eyeTaken;
        Assert.Equal(expected, status.isGoEpilogueD());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void Ending_D_needs_each_of_the_six_girls_dead(int aliveGirl)
    {
        var status = new UserStatus();
        foreach (var girl in new[] { 0, 2, 3, 4, 5, 6 })
        {
            // Marks the six dead except the one under test; with girl 7 rescued and the eye left
            // in, that one missing death decides the result.
            status.girl_dead[girl] = girl != aliveGirl;
        }
        status.girl_rescured[7] = true;
        Assert.False(status.isGoEpilogueD());
        Assert.False(new UserStatus().isGoEpilogueD());
    }

    /// <summary>
    /// The rows break one condition at a time: girl 7 among the seven, the bar at 1 instead of 2,
    /// six rescued, and eight rescued with girl 7 included.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6 }, 2, true)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 7 }, 2, false)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6 }, 1, false)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5 }, 2, false)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, 2, false)]
    public void PreSaveProcess_keeps_the_helicopter_gone_only_with_seven_rescued_without_girl_7_and_the_bar_on_the_roof(
        int[] rescued, int lockingBar, bool keptGone)
    {
        var status = new UserStatus { rescue_heli_gone = true, locking_bar_set = lockingBar };
        foreach (var girl in rescued)
        {
            status.girl_rescured[girl] = true;
        }
        status.PreSaveProcess();
        Assert.Equal(keptGone, status.rescue_heli_gone);
    }

    [Fact]
    public void Rescue_count_counts_rescued_flags()
    {
        var status = new UserStatus();
        status.girl_rescured[2] = true;
        status.girl_rescured[7] = true;
        // A dead girl must not add to the two rescued.
        status.girl_dead[3] = true;
        Assert.Equal(2, status.GetRescueCount());
    }

    public static TheoryData<int, bool> ReuseTable()
    {
        var reusable = new HashSet<int> { 2, 3, 4, 7, 10, 13, 14, 17, 21 };
        var data = new TheoryData<int, bool>();
        // Runs from -1, just below the item ids, up to and including MAX_ITEM, so an item added
        // later is expected not to be reusable until it joins the set.
        for (int id = -1; id <= Item.MAX_ITEM; id++)
        {
            data.Add(id, reusable.Contains(id));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ReuseTable))]
    public void Only_the_nine_items_that_can_be_put_down_are_reusable(int item_id, bool expected) =>
        Assert.Equal(expected, Item.IsReuseItem(item_id));
}
