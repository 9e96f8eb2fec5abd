using Drossmoor.Platform.Scene;
using Drossmoor.Tests.Screens;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Walkthroughs;

/// <summary>
/// A new game over the real data, put straight onto one stage of the upper floors or the elevator with
/// the record and the inventory a test needs; from there everything goes through clicks.
/// </summary>
internal static class Floor3Stage
{
    public static ScreenFixture Enter(int stage_id, Action<UserStatus>? prepare = null, params int[] items)
    {
        var game = new ScreenFixture();
        game.Engine.Scenes.LoadSceneNow(0);
        game.Run("title new");
        prepare?.Invoke(game.Status);
        foreach (var item in items)
        {
            InventoryController.Instance.Acquire(item);
        }
        GameController.Instance.ChangeStageImmediately(stage_id);
        game.Run("frames 2");
        return game;
    }

    /// <summary>An object of the current stage by its path under the stage's root.</summary>
    public static GameObject Part(this ScreenFixture game, string path) =>
        game.Engine.FindWithTag("stage")?.Find(path) ?? throw new InvalidOperationException($"no '{path}' on the current stage");

    public static bool Shown(this ScreenFixture game, string path) =>
        game.Engine.FindWithTag("stage")?.Find(path) is { ActiveInHierarchy: true };
}
