using Drossmoor.Platform.Preferences;
using Drossmoor.Tests.Screens;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Walkthroughs;

/// <summary>
/// A stored game resumed on one tower stage, its record shaped first, with items already in hand:
/// the tower puzzles are played from there through the driver, as a player who got that far would.
/// </summary>
internal static class TowerVisit
{
    public static ScreenFixture At(int stage, Action<UserStatus>? shape = null, params int[] items)
    {
        var record = new UserStatus { step_count = 1, current_stage_id = stage };
        shape?.Invoke(record);
        var stored = new MemoryPreferenceStore();
        stored.SetString("user_status", UserStatusCodec.EncodeUserStatus(record));
        var game = new ScreenFixture(stored);
        game.Engine.Scenes.LoadSceneNow(0);
        game.Run("title continue\nframes 2");
        foreach (var item in items)
        {
            InventoryController.Instance.Acquire(item);
        }
        return game;
    }

    /// <summary>The object of the current stage at a path below its root.</summary>
    public static Drossmoor.Platform.Scene.GameObject Stage(this ScreenFixture game, string path) =>
        game.Engine.FindWithTag("stage")?.Find(path) ?? throw new InvalidOperationException($"stage {game.Status.current_stage_id} has no {path}");
}
