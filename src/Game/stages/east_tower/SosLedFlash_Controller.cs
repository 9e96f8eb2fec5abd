using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// The tower top's board of three seven-segment digits. Each east-panel switch that is on lights its
/// segments; the board is drawn once, as the panel stood when the player arrived.
/// </summary>
public sealed class SosLedFlash_Controller : Component
{
    private static readonly int[][] Patterns =
    [
        [3, 5, 7, 8, 11, 12, 13, 14, 15, 16, 17, 18, 19],
        [11, 13, 15, 16, 17, 18, 19],
        [0, 1, 2, 3, 4, 6, 8, 9, 10, 11],
    ];

    public GameObject[] goLeds = [];
    public GameObject goAudioSignal = null!;

    protected override void Start()
    {
        var status = UserProfile.Instance.GetUserStatus();
        // The board is armed by both tools on their tables, until the helicopter has come and gone.
        if (status.rescue_heli_gone || status.scissors_pos != 4 || status.boltcutter_pos != 2)
        {
            return;
        }
        for (int n = 0; n < 3; n++)
        {
            if (status.sos_east_panel[n])
            {
                SetPattern(n);
            }
        }
    }

    public void SetPattern(int pattern)
    {
        foreach (int led in Patterns[pattern])
        {
            goLeds[led].SetActive(true);
        }
        goAudioSignal.SetActive(true);
    }
}
