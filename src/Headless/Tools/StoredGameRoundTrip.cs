using System.Reflection;
using Quillfen.Vesk1;

namespace Drossmoor.Headless;

/// <summary>
/// After every goal: the game is stored as closing the window does, started again over the same profile
/// folder and continued, and the record must come back exactly as stored, the inventory with it.
/// </summary>
internal sealed class StoredGameRoundTrip(DirectedPlay play)
{
    private static readonly FieldInfo SlotItems = typeof(UserStatus).GetField("set_slot_items", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public int RoundTrips { get; private set; }

    /// <summary>A landing is left first, because continuing on a landing enters it again, which notes its floor once more.</summary>
    public void Play()
    {
        if (!play.InGame() || DirectedPlay.Record.step_count < 1)
        {
            return;
        }
        if (play.IsLanding(DirectedPlay.Record.current_stage_id))
        {
            var off = play.Map.ExitsOf(DirectedPlay.Record.current_stage_id).Where(e => !play.IsLanding(e.Target) && e.GatedBy is null).ToList();
            if (off.Count == 0 || !play.Move(off[play.Random.Next(off.Count)].Target) || !play.InGame() || play.IsLanding(DirectedPlay.Record.current_stage_id))
            {
                return;
            }
        }
        var store = play.Host.Engine.Preferences;
        var before = store.GetString("user_status", "");
        if (!play.Do("close"))
        {
            return;
        }
        var stored = store.GetString("user_status", "");
        var record = UserStatusCodec.EncodeUserStatus(DirectedPlay.Record);
        if (stored == before && stored != record)
        {
            // Closing stored nothing here (a sequence holds the game): nothing to bring back.
            return;
        }
        if (stored != record)
        {
            play.Fail($"the stored game differs from the game: {Difference(UserStatusCodec.DecodeUserStatus(stored), DirectedPlay.Record)}");
            return;
        }
        play.Restart("title continue");
        if (play.Fault is not null)
        {
            return;
        }
        var expected = UserStatusCodec.DecodeUserStatus(stored);
        // The dress she wore goes back into the inventory when the game is continued.
        bool dress = expected.weared_dress;
        expected.weared_dress = false;
        if (!play.InGame() || UserStatusCodec.EncodeUserStatus(DirectedPlay.Record) != UserStatusCodec.EncodeUserStatus(expected))
        {
            play.Fail("the continued game differs from the stored one: "
                + (play.InGame() ? Difference(expected, DirectedPlay.Record) : $"the game did not continue (scene {play.Host.Engine.Scenes.ActiveSceneIndex})"));
            return;
        }
        var held = InventoryController.Instance.GetSlotItem().Where(id => id != 0).Order().ToList();
        var saved = ((int[])SlotItems.GetValue(expected)!).Where(id => id != 0).Concat(dress ? [Item.DRESS] : []).Distinct().Order().ToList();
        if (!held.SequenceEqual(saved))
        {
            play.Fail($"the continued inventory holds [{string.Join(", ", held)}], stored [{string.Join(", ", saved)}]");
            return;
        }
        RoundTrips++;
    }

    /// <summary>The first field that differs, by name, with both values.</summary>
    private static string Difference(UserStatus expected, UserStatus actual)
    {
        foreach (var field in typeof(UserStatus).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var (a, b) = (RecordFields.Show(field.GetValue(expected)), RecordFields.Show(field.GetValue(actual)));
            if (a != b)
            {
                return $"{field.Name} was {a}, is {b}";
            }
        }
        return "no field differs";
    }
}
