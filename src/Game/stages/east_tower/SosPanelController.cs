using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// A tower's signal panel of three switches, each lighting one stroke of the tower's letter. Only the
/// switches that draw a clean S make the panel complete.
/// </summary>
public sealed class SosPanelController : Component
{
    public GameObject[] goPanels = [];
    public Sprite[] spPanel_On = [];
    public Sprite[] spPanel_Off = [];
    public GameObject[] goSosChar = [];
    public bool isEast;

    protected override void Start()
    {
        var status = UserProfile.Instance.GetUserStatus();
        var panel = isEast ? status.sos_east_panel : status.sos_west_panel;
        for (int n = 0; n < 3; n++)
        {
            SetPanelStatus(n, panel[n]);
        }
    }

    public void OnClickPanel(int nPanel)
    {
        AudioManager.Instance.PlaySound(Cue.SosSwitch);
        var status = UserProfile.Instance.GetUserStatus();
        SetPanelStatus(nPanel, !status.sos_west_panel[nPanel]);
        status.sos_west_panel[nPanel] = !status.sos_west_panel[nPanel];
        status.sos_west_complete = CheckWestPanel();
    }

    public void OnClickEastPanel(int nPanel)
    {
        AudioManager.Instance.PlaySound(Cue.SosSwitch);
        var status = UserProfile.Instance.GetUserStatus();
        SetPanelStatus(nPanel, !status.sos_east_panel[nPanel]);
        status.sos_east_panel[nPanel] = !status.sos_east_panel[nPanel];
        status.sos_east_complete = CheckEastPanel();
    }

    /// <summary>Upper and lower bowl without the bar through the middle.</summary>
    public bool CheckWestPanel()
    {
        var panel = UserProfile.Instance.GetUserStatus().sos_west_panel;
        return panel[0] && panel[1] && !panel[2];
    }

    /// <summary>Both bowls without the bars that close the S into an 8.</summary>
    public bool CheckEastPanel()
    {
        var panel = UserProfile.Instance.GetUserStatus().sos_east_panel;
        return !panel[0] && panel[1] && panel[2];
    }

    public void SetPanelStatus(int nPanel, bool isOn)
    {
        if (goPanels[nPanel].GetComponent<SpriteRenderer>() is { } sr)
        {
            sr.Sprite = isOn ? spPanel_On[nPanel] : spPanel_Off[nPanel];
        }
        goSosChar[nPanel].SetActive(isOn);
    }
}
