using Drossmoor.Platform.Data;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>
/// The keys and buttons, over the settings panel: each action with its keys and its gamepad buttons, a
/// page at a time. A click on a key or button cell waits for the next key or button of that device and
/// gives it to the action; one another action holds is refused and the panel says which action holds
/// it. The change acts at once and is stored with the other settings when the menu closes.
/// </summary>
public sealed class ControlsPanelController : Component
{
    /// <summary>Every action the player may move, in the order the panel lists them, with its name's tag.</summary>
    public static readonly (InputCommand Command, string Tag)[] Actions =
    [
        (InputCommand.FocusNext, "action_focus_next"),
        (InputCommand.FocusPrevious, "action_focus_previous"),
        (InputCommand.FocusUp, "action_focus_up"),
        (InputCommand.FocusDown, "action_focus_down"),
        (InputCommand.FocusLeft, "action_focus_left"),
        (InputCommand.FocusRight, "action_focus_right"),
        (InputCommand.Tap, "action_tap"),
        (InputCommand.Back, "action_back"),
        (InputCommand.Menu, "action_menu"),
        (InputCommand.Slot1, "action_slot1"),
        (InputCommand.Slot2, "action_slot2"),
        (InputCommand.Slot3, "action_slot3"),
        (InputCommand.Slot4, "action_slot4"),
        (InputCommand.ShowClickables, "action_show_clickables"),
        (InputCommand.ToggleSpeech, "action_toggle_speech"),
        (InputCommand.RepeatPlace, "action_repeat_place"),
        (InputCommand.SpeakStatus, "action_speak_status"),
    ];

    public ObjectTemplate pfRow = null!;
    public GameObject goRows = null!;
    public Text textMessage = null!;
    public Text textPage = null!;
    public Button btnPrevious = null!;
    public Button btnNext = null!;
    public int rowsPerPage = 9;
    public float rowStep = 52f;

    private readonly List<(GameObject Row, Text Label, Text Key, Text Pad)> rows = [];
    private int page;
    private string? shownLanguage;
    private (string Tag, (string Name, string Value)[] Values) message = ("controls_hint", []);

    private static UserConfig Settings => UserProfile.Instance.GetUserConfig();

    public int Pages => (Actions.Length + rowsPerPage - 1) / rowsPerPage;

    protected override void Start()
    {
        for (int i = 0; i < rowsPerPage; i++)
        {
            var row = Engine.Instantiate(pfRow, goRows);
            row.Name = "Row" + i;
            // About the middle of the rows' box, so that a row grown for larger text pushes the others apart.
            row.LocalPosition = new System.Numerics.Vector2(0, ((rowsPerPage - 1) / 2f - i) * rowStep);
            int index = i;
            row.Find("Key")!.GetComponent<Button>()!.AddListener(() => Listen(index, BindingDevice.Keys));
            row.Find("Pad")!.GetComponent<Button>()!.AddListener(() => Listen(index, BindingDevice.Pad));
            rows.Add((row, row.Find("Label")!.GetComponent<Text>()!, row.Find("Key/Value")!.GetComponent<Text>()!, row.Find("Pad/Value")!.GetComponent<Text>()!));
        }
        Redraw();
    }

    protected override void Update()
    {
        if (shownLanguage != UserProfile.Instance.GetLanguageCode())
        {
            Redraw();
        }
    }

    protected override void OnDestroy() => Engine.Bindings.StopListening();

    /// <summary>The action shown in a row of this page, or null for an empty row of the last page.</summary>
    public InputCommand? ActionAt(int row)
    {
        int at = page * rowsPerPage + row;
        return at < Actions.Length ? Actions[at].Command : null;
    }

    public void OnClickPage(int direction)
    {
        Engine.Bindings.StopListening();
        page = Math.Clamp(page + direction, 0, Pages - 1);
        message = ("controls_hint", []);
        Redraw();
    }

    public void OnClickReset()
    {
        Engine.Bindings.Reset();
        Store();
        message = ("controls_hint", []);
        Redraw();
    }

    public void OnCloseWindow() => Engine.Destroy(GameObject);

    private void Listen(int row, BindingDevice device)
    {
        if (ActionAt(row) is not { } command)
        {
            return;
        }
        Engine.Bindings.Listen(command, device, Remapped);
        message = (device == BindingDevice.Keys ? "controls_wait_key" : "controls_wait_pad", [("action", ActionName(command))]);
        Redraw();
    }

    private void Remapped(RemapResult result)
    {
        message = result.Outcome switch
        {
            RemapOutcome.HeldByAnother => ("controls_held", [("key", Shown(result.Device, result.Name)), ("holder", ActionName(result.HeldBy!.Value))]),
            RemapOutcome.Reserved => ("controls_reserved", [("key", result.Name)]),
            _ => ("controls_hint", []),
        };
        if (result.Outcome == RemapOutcome.Changed)
        {
            Store();
        }
        Redraw();
    }

    /// <summary>The table as it now stands goes into the settings, which the menu stores when it closes.</summary>
    private void Store()
    {
        Settings.key_bindings = Engine.Bindings.Stored(BindingDevice.Keys);
        Settings.pad_bindings = Engine.Bindings.Stored(BindingDevice.Pad);
    }

    private void Redraw()
    {
        var lang = UserProfile.Instance.GetLanguageCode();
        shownLanguage = lang;
        var waiting = Engine.Bindings.Listening;
        for (int i = 0; i < rows.Count; i++)
        {
            var (row, label, key, pad) = rows[i];
            var command = ActionAt(i);
            row.SetActive(command is not null);
            if (command is not { } shown)
            {
                continue;
            }
            label.Content = ActionName(shown);
            key.Content = waiting == (shown, BindingDevice.Keys) ? "…" : Names(shown, BindingDevice.Keys, lang);
            pad.Content = waiting == (shown, BindingDevice.Pad) ? "…" : Names(shown, BindingDevice.Pad, lang);
        }
        string text = SystemLang.Instance.GetSystemText(message.Tag, lang);
        foreach (var (name, value) in message.Values)
        {
            text = text.Replace("{" + name + "}", value, StringComparison.Ordinal);
        }
        textMessage.Content = text;
        PageControls.Show(textPage, btnPrevious, btnNext, page, Pages, lang);
    }

    private string Names(InputCommand command, BindingDevice device, string lang)
    {
        var names = Engine.Bindings.NamesOf(command, device);
        return names.Count == 0 ? SystemLang.Instance.GetSystemText("controls_none", lang)
            : string.Join(" / ", names.Select(n => Shown(device, n)));
    }

    /// <summary>A key as its cap reads; a gamepad button by its letter and place, in the player's language (a chord as its buttons).</summary>
    private static string Shown(BindingDevice device, string name)
    {
        var lang = UserProfile.Instance.GetLanguageCode();
        return device == BindingDevice.Pad && name.All(char.IsAsciiLetterLower) && SystemLang.Instance.HasSystemText("pad_" + name, lang)
            ? SystemLang.Instance.GetSystemText("pad_" + name, lang)
            : device == BindingDevice.Pad ? name.ToUpperInvariant() : name;
    }

    private static string ActionName(InputCommand command) =>
        SystemLang.Instance.GetSystemText(Actions.First(a => a.Command == command).Tag, UserProfile.Instance.GetLanguageCode());
}
