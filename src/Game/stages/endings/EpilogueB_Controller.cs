/*
 * Records ending 1 through the base init, starts its sound and music, then turns the girls rescued
 * among 0 to 6 into dead ones, refreshing the HUD entry of each.
 */
namespace Quillfen.Vesk1;

/// <summary>Ending B: everyone aboard, and girl 7 turns on the others.</summary>
public sealed class EpilogueB_Controller : EpilogueController
{
    public const int ending_type = 1;

    protected override void Start()
    {
        init(ending_type);
        AudioManager.Instance.PlaySound(Cue.EndingB);
        AudioManager.Instance.PlayMusic(Music.EndingB);
        var status = UserProfile.Instance.GetUserStatus();
        for (int girl = 0; girl <= 6; girl++)
        {
            // A girl who was not rescued keeps her state: one left behind alive is not marked dead
            // here.
            if (!status.girl_rescured[girl])
            {
                continue;
            }
            status.girl_rescured[girl] = false;
            status.girl_dead[girl] = true;
            UI?.UpdateGirlLife(girl);
        }
    }

    public void OnEndCredit() => ShowEndType(ending_type);
}
