using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>
/// Captions for the sounds that tell something: a short text near the bottom of the view, in the
/// player's language, for as long as its sound lasts (and never so briefly that it cannot be read).
/// Which sounds have one is the catalogue's: a cue, a music number or a loop with a text in the
/// caption section. The newest two show at once, the newest below.
/// </summary>
public sealed class CaptionController : Component
{
    private const float MinSeconds = 2.5f;
    private const float LoopSeconds = 3f;
    private const int MaxShown = 2;

    public Text txtCaption = null!;

    /// <summary>The plate behind the text, shown only while a caption is.</summary>
    public GameObject goPlate = null!;

    private readonly List<(string Name, string Text, double Until)> shown = [];
    private AudioManager? manager;

    /// <summary>A caption came up, with its text in the player's language.</summary>
    public event Action<string>? Shown;

    /// <summary>The catalogue names of the captions on screen now, oldest first.</summary>
    public IEnumerable<string> Showing => shown.Select(c => c.Name);

    protected override void Start()
    {
        goPlate.SetActive(false);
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
    }

    public void Show(string name, float seconds)
    {
        if (!UserProfile.Instance.GetUserConfig().captions
            || SystemLang.Instance.GetCaption(name, UserProfile.Instance.GetLanguageCode()) is not { } text)
        {
            return;
        }
        shown.RemoveAll(c => c.Name == name);
        shown.Add((name, text, Engine.Time.Time + MathF.Max(seconds, MinSeconds)));
        if (shown.Count > MaxShown)
        {
            shown.RemoveAt(0);
        }
        Redraw();
        Shown?.Invoke(text);
    }

    private void ShowLoop(string name) => Show(name, LoopSeconds);

    private void Redraw()
    {
        txtCaption.Content = string.Join("\n", shown.Select(c => c.Text));
        goPlate.SetActive(shown.Count > 0);
    }
}
