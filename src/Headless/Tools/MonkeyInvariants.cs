using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;
using Quillfen.Vesk1;

namespace Drossmoor.Headless;

/// <summary>
/// What must hold after every frame of any play: at most four items held and none twice, no girl both
/// dead and rescued, the step count never falling within one game, a stage the table has, a record the
/// stored-game check accepts, and a way
/// out of every screen (something to tap, or the screen changing by itself) within a bounded time.
/// </summary>
internal sealed class MonkeyInvariants
{
    // The longest a screen may go with nothing to tap: the end animations and the credits run longer
    // than any other sequence that holds the input.
    private const int MostFramesWithoutAWayOut = 60 * 90;

    private UserStatus? game;
    private int steps;
    private int framesWithoutAWayOut;

    public string? Problem(Engine engine)
    {
        var status = UserProfile.Instance.GetUserStatus();
        // A new game, a save point loaded or the stored game read again is another game.
        if (!ReferenceEquals(status, game))
        {
            (game, steps) = (status, status.step_count);
        }
        if (status.step_count < steps)
        {
            return $"the step count fell from {steps} to {status.step_count} within one game";
        }
        steps = status.step_count;
        for (int girl = 0; girl < status.girl_dead.Length; girl++)
        {
            if (status.girl_dead[girl] && status.girl_rescured[girl])
            {
                return $"girl {girl} is both dead and rescued";
            }
        }
        if (engine.Scenes.ActiveSceneIndex == 1 && engine.Singletons.Optional<StageTemplateManager>() is { } table
            && !table.pfObject.ContainsKey(status.current_stage_id))
        {
            return $"the game stands on stage {status.current_stage_id}, which the stage table lacks";
        }
        // Whatever play makes must read back as a stored game: the record check may refuse no state the game reaches.
        if (engine.Scenes.ActiveSceneIndex == 1 && status.current_stage_id < Config.ENDING_STAGE_ID_FROM
            && UserStatusCheck.Problem(status, engine) is { } refused)
        {
            return $"a state the game reached would be refused when stored: {refused}";
        }
                if (InventoryController.InstanceIfPresent is { } inventory)
        {
            var held = inventory.GetSlotItem().Where(id => id != 0).ToList();
            if (held.Count > InventoryController.max_item_count || held.Count != held.Distinct().Count())
            {
                return $"the inventory holds {string.Join(", ", inventory.GetSlotItem())}";
            }
        }
        framesWithoutAWayOut = PointerInput.VisibleTargets(engine).Count > 0 ? 0 : framesWithoutAWayOut + 1;
        return framesWithoutAWayOut > MostFramesWithoutAWayOut
            ? $"nothing could be tapped for {framesWithoutAWayOut / 60} s on stage {status.current_stage_id}"
            : null;
    }
}
