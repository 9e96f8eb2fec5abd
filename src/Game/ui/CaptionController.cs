using Drossmoor.Platform.Input;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>
/// Captions for the sounds that tell something: a short text in the player's language, for as long as
/// its sound lasts (and never so briefly that it cannot be read). Which sounds have one is the
/// catalogue's: a cue, a music number or a loop with a text in the caption section. The newest two show
/// at once, the newest below, on a band that stands where it covers nothing that can be clicked.
/// A loop is captioned when it starts and again on entering any room where it is still heard; the
/// running hazards among the loops also keep a small mark in the top band for as long as they are heard.
/// The last few captions are kept, for a player who looked away, to be read again from the settings.
/// </summary>
public sealed class CaptionController : Component
{
    private const float MinSeconds = 2.5f;
    private const float LoopSeconds = 3f;
    private const int MaxShown = 2;
    /// <summary>How many of the last captions the settings show again.</summary>
    public const int KeptForReview = 4;

    /// <summary>How often a band on screen checks that nothing clickable has come up under it.</summary>
    private const int RecheckFrames = 10;

    public Text txtCaption = null!;

    /// <summary>The plate behind the text, shown only while a caption is.</summary>
    public GameObject goPlate = null!;

    /// <summary>The lasting mark of the running hazards heard here, shown only while one is.</summary>
    public GameObject goHazards = null!;
    public Text txtHazards = null!;

    /// <summary>The loops that are running hazards, by their caption names ("loop_buzzsaw").</summary>
    public string[] hazardLoops = [];

    /// <summary>
    /// Where the band may stand (world units): the stage between the HUD's bands, and the bands' own room
    /// that takes no click (over the step counter, over the hearts) when the stage is crowded.
    /// </summary>
    public float stageBottom = -310f;
    public float stageTop = 390f;
    public float viewBottom = -370f;
    public float viewTop = 480f;
    public float viewWidth = 540f;

    /// <summary>The lines of one caption in the band across the view (its text's authored height holds them).</summary>
    public float captionLines = 2f;

    /// <summary>Narrower bands for a crowded view: the first holds a caption in as many lines, the second takes a line more.</summary>
    public float narrowWidth = 440f;
    public float narrowestWidth = 360f;

    /// <summary>The band's widths, widest first, each with the lines a caption takes in it.</summary>
    public IEnumerable<(float Width, float Lines)> Widths =>
        [(plateWidth, captionLines), (narrowWidth, captionLines), (narrowestWidth, captionLines + 1)];

    private readonly List<(string Name, string Text, double Until)> shown = [];
    private readonly List<string> recent = [];
    private AudioManager? manager;
    private Image? plate;
    private CaptionBandPlacer? placer;
    private float plateWidth;
    private GameObject? stageSeen;
    private long? entryCheckFrame;
    private long nextRecheck;
    private string hazardsShown = "";

    /// <summary>A caption came up, with its text in the player's language.</summary>
    public event Action<string>? Shown;

    /// <summary>The catalogue names of the captions on screen now, oldest first.</summary>
    public IEnumerable<string> Showing => shown.Select(c => c.Name);

    /// <summary>The catalogue names of the last captions shown, newest first.</summary>
    public IReadOnlyList<string> Recent => recent;

    /// <summary>Where the band stands now, in world units; empty while no caption shows.</summary>
    public RectF? Band => goPlate.ActiveSelf && plate is not null ? plate.WorldRect : null;

    private static UserConfig Settings => UserProfile.Instance.GetUserConfig();

    protected override void Awake()
    {
        plate = goPlate.GetComponent<Image>();
        plateWidth = plate?.Size.X ?? txtCaption.Size.X + 2 * CaptionBandPlacer.PlateMargin;
        placer = plate is null ? null : new CaptionBandPlacer(this, plate, txtCaption.Size.Y);
    }

    protected override void Start()
    {
        goPlate.SetActive(false);
        goHazards.SetActive(false);
        manager = Engine.AllComponents<AudioManager>().FirstOrDefault();
        if (manager is null)
        {
            return;
        }
        manager.Played += Show;
        foreach (var loop in manager.Loops)
        {
            loop.Started += ShowLoop;
        }
    }

    protected override void OnDestroy()
    {
        if (manager is null)
        {
            return;
        }
        manager.Played -= Show;
        foreach (var loop in manager.Loops)
        {
            loop.Started -= ShowLoop;
        }
    }

    protected override void Update()
    {
        if (shown.RemoveAll(c => c.Until <= Engine.Time.Time) > 0)
        {
            Redraw();
        }
        WatchStageEntry();
        ShowHazards();
        if (goPlate.ActiveSelf && Engine.Time.FrameCount >= nextRecheck)
        {
            nextRecheck = Engine.Time.FrameCount + RecheckFrames;
            if (placer is not null && placer.CoversSomething())
            {
                Place();
            }
        }
    }

    public void Show(string name, float seconds)
    {
        if (Caption(name) is not { } text)
        {
            return;
        }
        shown.RemoveAll(c => c.Name == name);
        shown.Add((name, text, Engine.Time.Time + MathF.Max(seconds, MinSeconds)));
        if (shown.Count > MaxShown)
        {
            shown.RemoveAt(0);
        }
        recent.Remove(name);
        recent.Insert(0, name);
        if (recent.Count > KeptForReview)
        {
            recent.RemoveAt(recent.Count - 1);
        }
        Redraw();
        Shown?.Invoke(text);
    }

    /// <summary>The last captions, newest first, in a language; an empty string when none has shown.</summary>
    public string RecentText(string lang) =>
        string.Join("\n", recent.Select(name => SystemLang.Instance.GetCaption(name, lang)).OfType<string>());

    /// <summary>A loop already captioned stays on screen longer, without being announced again.</summary>
    private void ShowLoop(string name)
    {
        int index = shown.FindIndex(c => c.Name == name);
        if (index < 0)
        {
            Show(name, LoopSeconds);
            return;
        }
        shown[index] = shown[index] with { Until = Math.Max(shown[index].Until, Engine.Time.Time + LoopSeconds) };
    }

    private static string? Caption(string name) =>
        Settings.captions ? SystemLang.Instance.GetCaption(name, UserProfile.Instance.GetLanguageCode()) : null;

    /// <summary>
    /// A room's loops are set on its first frame; what is still heard after that is what a hearing player
    /// hears on walking in, so it is captioned a frame later.
    /// </summary>
    private void WatchStageEntry()
    {
        var stage = Engine.FindWithTag(Tags.Stage);
        if (stage != stageSeen)
        {
            stageSeen = stage;
            entryCheckFrame = stage is null ? null : Engine.Time.FrameCount + 1;
        }
        if (entryCheckFrame is { } frame && Engine.Time.FrameCount >= frame && manager is not null)
        {
            entryCheckFrame = null;
            foreach (var loop in manager.Loops.Where(loop => loop.IsHeard))
            {
                ShowLoop(loop.CaptionName);
            }
        }
    }

    private void ShowHazards()
    {
        string text = "";
        if (manager is not null && Settings.captions)
        {
            var lang = UserProfile.Instance.GetLanguageCode();
            text = string.Join("\n", manager.Loops
                .Where(loop => loop.IsHeard && hazardLoops.Contains(loop.CaptionName))
                .Select(loop => SystemLang.Instance.GetSystemText("hazard_" + loop.CaptionName, lang)));
        }
        if (text != hazardsShown)
        {
            hazardsShown = text;
            txtHazards.Content = text;
            goHazards.SetActive(text.Length > 0);
        }
    }

    private void Redraw()
    {
        goPlate.SetActive(shown.Count > 0);
        if (shown.Count > 0)
        {
            Place();
        }
    }

    private void Place() => placer?.Place([.. shown.Select(c => c.Text)]);
}
