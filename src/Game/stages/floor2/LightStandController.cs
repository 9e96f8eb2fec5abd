/*
 * Steps its own stand's colour on each click, saves it, redraws it and then checks all four saved
 * colours against the code. The stands share nothing but the user status.
 */
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>One of four coloured light stands; the colours 1, 4, 2, 3 in stand order put out the west-tower ladder.</summary>
public sealed class LightStandController : Component
{
    /// <summary>
    /// Indexed by light_position, so positions must run from 0 to 3 in stand order.
    /// </summary>
    private static readonly int[] LadderCode = [1, 4, 2, 3];

    public Sprite[] spLight = [];
    public int light_position;
    private SpriteRenderer? sr;

    protected override void Start()
    {
        sr = GetComponent<SpriteRenderer>();
        Show(UserProfile.Instance.GetUserStatus().GetLightStandColor(light_position));
    }

    public void OnClickLight()
    {
        AudioManager.Instance.PlaySound(Cue.LampColour);
        var status = UserProfile.Instance.GetUserStatus();
        // Colours run 0 to 4 and wrap: 3 gives 4, and 4 gives (4 + 1) % 5 = 0. spLight therefore
        // needs five sprites.
        int colour = (status.GetLightStandColor(light_position) + 1) % 5;
        status.SetLightStandColor(light_position, colour);
        Show(colour);
        // Must follow the save above, or this stand would be compared by its old colour. Changing
        // a lamp afterwards does not clear the ladder flag.
        if (Enumerable.Range(0, LadderCode.Length).All(i => status.GetLightStandColor(i) == LadderCode[i]))
        {
            status.west_tower_ladder_expand = true;
        }
    }

    private void Show(int colour)
    {
        if (sr is not null)
        {
            sr.Sprite = spLight[colour];
        }
    }
}
