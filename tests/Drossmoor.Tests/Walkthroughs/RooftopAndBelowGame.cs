using Drossmoor.Platform.Scene;
using Drossmoor.Tests.Screens;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Walkthroughs;

/// <summary>
/// A new game that stands on one stage of the rooftop, the underground or an ending, with the record and
/// the inventory prepared the way the rest of the house would have left them.
/// </summary>
internal sealed class RooftopAndBelowGame
{
    public RooftopAndBelowGame()
    {
        Game = new ScreenFixture();
        Game.Engine.Scenes.LoadSceneNow(0);
        Game.Run("title new");
    }

    public ScreenFixture Game { get; }

    public UserStatus Status => Game.Status;

    public GameObject Stage => Game.Engine.FindWithTag("stage")!;

    /// <summary>Shows the stage as if the player had just walked in, without counting the move.</summary>
    public RooftopAndBelowGame Enter(int stage)
    {
        GameController.Instance.ChangeStageImmediately(stage);
        Run("frames 2");
        return this;
    }

    /// <summary>Puts the items into the inventory, slot 1 first.</summary>
    public RooftopAndBelowGame Give(params int[] items)
    {
        foreach (var item in items)
        {
            InventoryController.Instance.Acquire(item);
        }
        Run("frames 1");
        return this;
    }

    public void Run(string script) => Game.Run(script);

    public GameObject Object(string path) =>
        Stage.Find(path) ?? throw new InvalidOperationException($"stage {Status.current_stage_id} has no {path}");

    public bool Shown(string path) => Stage.Find(path) is { ActiveInHierarchy: true, IsDestroyed: false };

    public bool InputBlocked => Game.Engine.FindWithTag("ui")!.GetComponent<UIController>()!.goIntercept.ActiveSelf;
}
