using Quillfen.Vesk1;

namespace Drossmoor.Headless;

/// <summary>The goal of a full inventory: every item in sight taken, stage after stage.</summary>
internal sealed class InventoryGoal(DirectedPlay play)
{
    public int FullInventories { get; private set; }

    /// <summary>Walks from stage to stage taking every item in sight until the four slots are full.</summary>
    public void Play()
    {
        for (int visit = 0; visit < 30 && play.Fault is null; visit++)
        {
            var inventory = InventoryController.InstanceIfPresent;
            if (inventory is null)
            {
                return;
            }
            if (inventory.GetEmptySlot() == -1)
            {
                FullInventories++;
                return;
            }
            var items = ClickTargets.Visible(play.Host.Engine, new HandlerQuery("ClickItem", null));
            if (items.Count > 0)
            {
                if (play.Do($"click {items[play.Random.Next(items.Count)].Object.Path}"))
                {
                    play.Do("answer yes");
                }
                continue;
            }
            var ways = play.Map.ExitsOf(DirectedPlay.Record.current_stage_id);
            if (ways.Count == 0 || !play.Move(ways[play.Random.Next(ways.Count)].Target))
            {
                play.RandomActs(10);
            }
        }
    }
}
