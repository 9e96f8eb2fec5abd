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

    /// <summary>The band's frame around its text.</summary>
    private const float PlateMargin = 10f;

    /// <summary>Each step the band tries, up the view and out from its middle, while it looks for a free place.</summary>
    private const float PlaceStep = 8f;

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
    private float captionHeight;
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
        captionHeight = txtCaption.Size.Y;
        plateWidth = plate?.Size.X ?? txtCaption.Size.X + 2 * PlateMargin;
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
            if (plate is not null && Covers(plate.WorldRect))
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

    /// <summary>
    /// The band goes to the lowest place on the stage where it covers nothing that takes a click, nor the
    /// frame of an open question: across
    /// the view if it can, else narrower, else narrower still (a line more for each caption), else with
    /// the newest caption alone; on a stage too crowded for that, over the HUD's bands as well. Where
    /// there is no such place at all, it goes where it covers least.
    /// </summary>
    private void Place()
    {
        if (plate is null)
        {
            return;
        }
        var keepClear = KeepClear();
        (int Count, float Width, float Lines, float X, float Y, float Covered) best = (1, plateWidth, captionLines, 0f, 0f, float.MaxValue);
        foreach (var (bottom, top) in new[] { (stageBottom, stageTop), (viewBottom, viewTop) })
        {
            foreach (var (count, width, lines) in new[] { shown.Count, 1 }.Distinct().SelectMany(count => Widths.Select(w => (count, w.Width, w.Lines))))
            {
                float height = CaptionHeight(count, lines);
                foreach (var (x, y) in Places(width, height, bottom, top))
                {
                    float covered = Covered(new RectF(x - width / 2, y - height / 2, width, height), keepClear);
                    if (covered < best.Covered)
                    {
                        best = (count, width, lines, x, y, covered);
                        if (covered == 0f)
                        {
                            Lay(best.Count, best.Width, best.Lines, best.X, best.Y);
                            return;
                        }
                    }
                }
            }
        }
        Lay(best.Count, best.Width, best.Lines, best.X, best.Y);
    }

    /// <summary>Each caption has room for its lines at the player's text size, so it grows and is never cut.</summary>
    private float CaptionHeight(int count, float lines) =>
        captionHeight / captionLines * lines * count * Settings.text_scale + 2 * PlateMargin;

    /// <summary>Centres from the bottom up, each row from the middle outwards.</summary>
    private IEnumerable<(float X, float Y)> Places(float width, float height, float bottom, float top)
    {
        float room = MathF.Max(0f, viewWidth - width) / 2;
        for (float y = bottom + height / 2; y <= top - height / 2 + 0.01f; y += PlaceStep)
        {
            yield return (0f, y);
            for (float x = PlaceStep; x <= room + 0.01f; x += PlaceStep)
            {
                yield return (-x, y);
                yield return (x, y);
            }
        }
    }

    private void Lay(int count, float width, float lines, float x, float y)
    {
        float height = CaptionHeight(count, lines);
        txtCaption.Content = string.Join("\n", shown.Skip(shown.Count - count).Select(c => c.Text));
        txtCaption.Size = new System.Numerics.Vector2(width - 2 * PlateMargin, height - 2 * PlateMargin);
        plate!.Size = new System.Numerics.Vector2(width, height);
        var parent = goPlate.Parent?.WorldPosition ?? System.Numerics.Vector2.Zero;
        goPlate.LocalPosition = new System.Numerics.Vector2(x - parent.X, y - parent.Y);
    }

    private bool Covers(RectF band) => Covered(band, KeepClear()) > 0f;

    /// <summary>A click target counts far more than the frame of a question: the band gives way to every button first.</summary>
    private const float ClickWeight = 1000f;

    /// <summary>
    /// What the band keeps clear of: everything that can be clicked now, and the frame of the question or
    /// panel on top (its plates and pictures, not the dim behind it), so that its words stay readable.
    /// </summary>
    private List<(RectF Rect, float Weight)> KeepClear()
    {
        var clear = PointerInput.VisibleTargets(Engine).Where(t => !IsSelfOrBelow(t.Object)).Select(t => (t.Bounds, ClickWeight)).ToList();
        if (Modal.Topmost(Engine) is { } modal && !IsSelfOrBelow(modal.GameObject))
        {
            clear.AddRange(modal.GameObject.SelfAndDescendants().Where(o => o.ActiveInHierarchy)
                .SelectMany(o => o.GetComponents<Image>()).Where(i => i.Enabled && i.WorldRect.Width < viewWidth)
                .Select(i => (i.WorldRect, 1f)));
        }
        return clear;
    }

    private static float Covered(RectF band, List<(RectF Rect, float Weight)> keepClear) =>
        keepClear.Sum(c => OverlapArea(band, c.Rect) * c.Weight);

    private bool IsSelfOrBelow(GameObject obj)
    {
        for (var node = obj; node is not null; node = node.Parent)
        {
            if (node == GameObject)
            {
                return true;
            }
        }
        return false;
    }

    private static float OverlapArea(RectF a, RectF b)
    {
        float width = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
        float height = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
        return width > 0f && height > 0f ? width * height : 0f;
    }
}
