namespace Quillfen.Vesk1;

/// <summary>Ending D: the player leaves with the owner alone.</summary>
public sealed class EpilogueD_Controller : EpilogueController
{
    public const int ending_type = 3;

    protected override void Start()
    {
        AudioManager.Instance.RenderMusicAhead(Music.EndingD);
        init(ending_type);
    }

    public void OnEndCredit() => ShowEndType(ending_type);
}
