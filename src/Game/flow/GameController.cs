using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// The game scene's controller: the step clock with its four hazards, and the girls' fate.
/// Time moves only by counted actions; every running hazard moves on by one step in
/// <see cref="ProceedStep"/>, in a fixed order, each seeing what the ones before it changed.
/// </summary>
public sealed partial class GameController : Component
{
    private const int GirlBuzzsaw = 0;
    private const int GirlZombie = 2;
    private const int GirlIce = 5;
    private const int GirlWinch = 6;

    /// <summary>The lost game's end panel shows the picture of ending type 2.</summary>
    private const int LostGamePanel = 2;

    private UIController? ui;

    /// <summary>The scene's GameController; throws, naming it, when the scene has none.</summary>
    public static GameController Instance => Engine.Current.Singletons.Required<GameController>();

    /// <summary>The HUD, found by its tag once and again whenever the one found has gone.</summary>
    private UIController? UI
    {
        get
        {
            if (ui is null || ui.GameObject.IsDestroyed)
            {
                ui = Engine.FindWithTag(Tags.UI)?.GetComponent<UIController>();
            }
            return ui;
        }
    }

    protected override void Awake()
    {
        Engine.Singletons.Publish(this);
        Engine.App.MultiTouchEnabled = false;
        AppOpenAdManager.Instance.Initialize();
    }

    protected override void OnDestroy()
    {
        Engine.Singletons.Withdraw(this);
    }

    public void ProceedStep()
    {
        var status = UserProfile.Instance.GetUserStatus();

        status.step_count++;
        UI?.UpdateStep(status.step_count);

        ProceedIce(status);
        ProceedZombie(status);
        ProceedBuzzsaw(status);
        ProceedWinch(status);
    }

    public void GirlDead(int girl_id)
    {
        var status = UserProfile.Instance.GetUserStatus();
        status.girl_dead[girl_id] = true;
        if (girl_id == GirlIce)
        {
            AudioManager.Instance.PlaySound(Cue.Girl5Dies);
        }
        else if (girl_id == GirlBuzzsaw)
        {
            AudioManager.Instance.PlaySound(Cue.Girl0Dies);
        }
        UI?.UpdateGirlLife(girl_id);

        if (status.GetDeadCount() == UserStatus.LOST_DEAD_COUNT)
        {
            UI?.ShowGameOver(LostGamePanel);
        }
    }

    /// <summary>Checks nothing and plays nothing: the stage has asked and played its own cue.</summary>
    public void GirlRescure(int girl_id)
    {
        UserProfile.Instance.GetUserStatus().girl_rescured[girl_id] = true;
        UI?.UpdateGirlLife(girl_id);
    }

    /// <summary>
    /// One block melts every 10 steps once the stove is lit. The death test runs on every step,
    /// so blocks taken away by hand kill her just the same.
    /// </summary>
    private void ProceedIce(UserStatus status)
    {
        if (status.step_stove_fired <= 0)
        {
            return;
        }
        if (status.step_count - status.step_stove_fired >= 10 && status.tower_icecube_count >= 1)
        {
            status.tower_icecube_count--;
            status.step_stove_fired = status.step_count;
        }
        if (status.tower_icecube_count == 0 && !status.hanged_rope_cutted && !status.girl_dead[GirlIce])
        {
            GirlDead(GirlIce);
        }
    }

    /// <summary>Two warnings, then the zombie is out; meat on the plate keeps it busy for 9 more steps.</summary>
    private void ProceedZombie(UserStatus status)
    {
        if (status.girl_dead[GirlZombie] || status.girl_rescured[GirlZombie] || status.step_zombie_active <= 0)
        {
            return;
        }
        int d = status.step_count - status.step_zombie_active;
        if (d == 29)
        {
            AudioManager.Instance.PlaySound(Cue.ZombieBreaksOut);
        }
        else if (d == 15)
        {
            AudioManager.Instance.PlaySound(Cue.ZombieStirs);
        }
        else if (d >= 30)
        {
            if (status.is_plate_on_leg)
            {
                // Ten steps of eating, the first of them this one.
                status.zombie_eat_leg_extend = 9;
                status.is_plate_on_leg = false;
                status.plate_with_blood = true;
            }
            else if (status.zombie_eat_leg_extend >= 1)
            {
                status.zombie_eat_leg_extend--;
            }
            if (status.zombie_eat_leg_extend == 0)
            {
                GirlDead(GirlZombie);
            }
        }
    }

    /// <summary>A wedged stopper holds the saw at position 5 until it breaks; at 9 the saw reaches her.</summary>
    private void ProceedBuzzsaw(UserStatus status)
    {
        if (!status.buzzsaw_on)
        {
            return;
        }
        int p = status.buzzsaw_pos;
        if (status.buzzsaw_stopper_set_item == 0 || p < 5)
        {
            p++;
            status.buzzsaw_pos = p;
        }
        else if (status.buzzsaw_stopper_set_item == Item.LOCKING_BAR)
        {
            status.stopper_durability--;
            if (status.stopper_durability == 0)
            {
                status.locking_bar_set = 5;
                status.buzzsaw_stopper_set_item = 0;
            }
        }
        else
        {
            status.stopper_rotten_durability--;
            if (status.stopper_rotten_durability == 0)
            {
                status.rotten_bar_set = 5;
                status.buzzsaw_stopper_set_item = 0;
            }
        }
        if (p >= 9)
        {
            status.buzzsaw_pos = 9;
            if (!status.girl_rescured[GirlBuzzsaw] && !status.girl_dead[GirlBuzzsaw])
            {
                GirlDead(GirlBuzzsaw);
            }
        }
    }

    /// <summary>
    /// Battery in position 2 hauls the rope up until it tears her loose into the tub; in position 3
    /// it lowers her to the tub's floor. Only cold water (2 or more ice blocks) breaks the fall safely.
    /// </summary>
    private void ProceedWinch(UserStatus status)
    {
        if (!status.winch_switch_on || status.rope_body_cut)
        {
            return;
        }
        if (status.battery_set == 2)
        {
            if (status.winch_wound_times >= -4)
            {
                status.winch_wound_times--;
            }
            else
            {
                status.winch_switch_on = false;
                status.winch_limmited = true;
                status.winch_left_limited_step = status.step_count;
                AudioManager.Instance.PlaySound(status.bathtab_water_in ? Cue.Girl6FallsInWater : Cue.Girl6FallsDry);
                // A girl already taken out of the tub, or already dead, is not on the rope any more.
                bool onTheRope = !status.girl_rescured[GirlWinch] && !status.girl_dead[GirlWinch];
                if (onTheRope && !status.bathtab_water_in)
                {
                    GirlDead(GirlWinch);
                }
                else if (onTheRope && status.bathtab_ice_in <= 1)
                {
                    GirlDead(GirlWinch);
                    status.girl_dead_heatup = true;
                }
            }
        }
        if (status.battery_set == 3)
        {
            if (status.winch_wound_times <= 4)
            {
                status.winch_wound_times++;
            }
            else
            {
                status.winch_switch_on = false;
                status.winch_limmited = true;
            }
        }
    }
}
