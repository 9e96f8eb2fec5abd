namespace Quillfen.Vesk1;

/// <summary>Ending E: left behind with the owner in her dress. Its panel is shown by the scene's own event.</summary>
public sealed class EpilogueE_Controller : EpilogueController
{
    public const int ending_type = 4;

    protected override void Start()
    {
        AudioManager.Instance.PlayMusic(Music.Title);
        AudioManager.Instance.RenderMusicAhead(Music.EndingESecond);
        init(ending_type);
    }
}
