/*
 * Lets the player mount the solar panel and keeps it mounted on later visits. OnClickSolarPanel
 * spends the selected panel, shows panel piece and gauge, and saves solar_panel_set; Start reads
 * that flag to show the same two objects again, without the gauge's On trigger.
 */
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The solar panel's frame on the roof and its energy gauge.</summary>
public sealed class RoofTop_4_Controller : StageObject
{
    [AnimatorInputs("vesk1/stages/rooftop/anim_panel_indicator")]
    private static class PanelIndicatorAnim
    {
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    public GameObject goSolarPanelPiece = null!;
    public GameObject goPanelIndicator = null!;
    public SolarEnergyIndicator scEnergyIndicator = null!;

    protected override void Start()
    {
        base.Start();
        SetAudioInit();
        if (UserProfile.Instance.GetUserStatus().solar_panel_set)
        {
            goSolarPanelPiece.SetActive(true);
            goPanelIndicator.SetActive(true);
        }
    }

    protected override void SetAudioInit() => AudioManager.Instance.GetAudioLoop_heli().FadeOutLoop(1f);

    public void OnClickSolarPanel()
    {
        if (InventoryController.Instance.GetSelectItemID() != Item.SOLAR_PANEL)
        {
            return;
        }
        InventoryController.Instance.Discard();
        AudioManager.Instance.PlaySound(Cue.SolarPanelMounted);
        goSolarPanelPiece.SetActive(true);
        goPanelIndicator.SetActive(true);
        goPanelIndicator.GetComponent<Animator>()?.SetTrigger(PanelIndicatorAnim.On);
        // Saved before the gauge update and the step, so both run with the panel already recorded
        // as mounted.
        UserProfile.Instance.GetUserStatus().solar_panel_set = true;
        scEnergyIndicator.UpdateIndicator();
        GameController.Instance.ProceedStep();
    }
}
