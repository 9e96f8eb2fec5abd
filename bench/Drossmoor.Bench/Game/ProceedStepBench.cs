using BenchmarkDotNet.Attributes;
using Quillfen.Vesk1;

namespace Drossmoor.Bench.Game;

/// <summary>
/// Steps of the clock with all four hazards set going and the HUD updated: 40 steps take the ice
/// through its melts, the zombie through both warnings to its girl's death, the saw against a
/// stopper and the winch to its limit. Should not allocate.
/// </summary>
[MemoryDiagnoser]
public class ProceedStepBench
{
    private const int Steps = 40;

    private GameController game = null!;

    [GlobalSetup]
    public void Setup()
    {
        BenchScene.CreateGameScene();
        game = GameController.Instance;
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public void ProceedStep()
    {
        var status = UserProfile.Instance.GetUserStatus();
        Array.Clear(status.girl_dead);
        status.step_count = 100;
        status.step_stove_fired = 100;
        status.tower_icecube_count = 3;
        status.step_zombie_active = 100;
        status.is_plate_on_leg = false;
        status.zombie_eat_leg_extend = 0;
        status.buzzsaw_on = true;
        status.buzzsaw_pos = 0;
        status.buzzsaw_stopper_set_item = Item.LOCKING_BAR;
        status.stopper_durability = 8;
        status.winch_switch_on = true;
        status.battery_set = 2;
        status.winch_wound_times = 0;
        status.bathtab_water_in = true;
        status.bathtab_ice_in = 2;
        for (int i = 0; i < Steps; i++)
        {
            game.ProceedStep();
        }
    }
}
