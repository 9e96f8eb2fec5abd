using Drossmoor.Platform.Data;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>
/// The spoken interface: while it is on, the machine's voice says what the focus moves to (with its
/// state), where the player stands on entering a stage, every dialog with its buttons as it opens and
/// every caption as it shows; R says the place again, S the steps and the girls. Whatever the player
/// does next cuts off what is being said; what the game says on its own queues behind it. Nothing
/// waits for the voice.
/// </summary>
public sealed class Narrator : Component
{
    /// <summary>The notice that tells the player the machine has no voice.</summary>
    public ObjectTemplate pfNotice = null!;

    /// <summary>Where the notice is opened.</summary>
    public GameObject goNoticeParent = null!;

    private readonly HashSet<GameObject> dialogsSaid = [];
    private GameObject? stageSaid;
    private GameObject? focusSaid;
    private string? focusText;
    private bool interruptNext = true;
    private CaptionController? captions;

    private static UserConfig Settings => UserProfile.Instance.GetUserConfig();

    private static string Lang => UserProfile.Instance.GetLanguageCode();

    // The voice is asked whether it is there only once speech is wanted: opening it can take a moment.
    private bool On => Settings.speech && Engine.Speech.Available;

    protected override void Start()
    {
        Engine.Focus.FocusChanged += FocusMoved;
        Engine.Focus.Commanded += Commanded;
        captions = Engine.AllComponents<CaptionController>().FirstOrDefault();
        if (captions is not null)
        {
            captions.Shown += CaptionShown;
        }
        if (Settings.speech && !Engine.Speech.Available)
        {
            Settings.speech = false;
            TellNoVoice();
        }
        else if (On && Engine.FindWithTag(Tags.Stage) is null)
        {
            Say(SpeechText.Instance.Phrase("title_screen", Lang));
        }
    }

    protected override void OnDestroy()
    {
        Engine.Focus.FocusChanged -= FocusMoved;
        Engine.Focus.Commanded -= Commanded;
        if (captions is not null)
        {
            captions.Shown -= CaptionShown;
        }
    }

    protected override void Update()
    {
        if (Engine.Input.CommandDown(InputCommand.ToggleSpeech))
        {
            Toggle();
        }
        if (!On)
        {
            return;
        }
        if (Engine.Input.CommandDown(InputCommand.RepeatPlace))
        {
            SayPlace();
        }
        if (Engine.Input.CommandDown(InputCommand.SpeakStatus))
        {
            Say(SpokenStatus.Of(UserProfile.Instance.GetUserStatus(), Lang));
        }
        if (Engine.FindWithTag(Tags.Stage) is { } stage && stage != stageSaid)
        {
            stageSaid = stage;
            SayPlace();
        }
        SayNewDialogs();
        SayChangedState();
        SayChosenSlot();
    }

    private void Toggle()
    {
        if (Settings.speech)
        {
            Say(SpeechText.Instance.Phrase("speech_off", Lang));
            Settings.speech = false;
        }
        else if (!Engine.Speech.Available)
        {
            TellNoVoice();
            return;
        }
        else
        {
            Settings.speech = true;
            Engine.Speech.Rate = Settings.speech_rate;
            interruptNext = true;
            Say(SpeechText.Instance.Phrase("speech_on", Lang));
            if (Engine.FindWithTag(Tags.Stage) is { } stage)
            {
                stageSaid = stage;
                SayPlace();
            }
            if (Engine.Focus.Current is { } focused)
            {
                FocusMoved(focused);
            }
        }
        if (!UserProfile.Instance.save_config())
        {
            Notice(StoreNotice.NotSaved(UserProfile.StoreFailure));
        }
    }

    // Why there is no voice (a library or program the system lacks) is for whoever reads the log; the
    // notice says in the player's language what it means for the game.
    private void TellNoVoice()
    {
        Engine.Log.Log($"speech: no voice: {Engine.Speech.Missing}");
        Notice(SystemLang.Instance.GetSystemText("notice_no_voice", Lang));
    }

    private void Notice(string text)
    {
        var notice = Engine.Instantiate(pfNotice, goNoticeParent);
        if (notice.GetComponentInChildren<Text>() is { } element)
        {
            element.Content = text;
        }
    }

    private void SayPlace()
    {
        if (Engine.FindWithTag(Tags.Stage) is { } stage)
        {
            Say(SpokenPlace.Of(stage, UserProfile.Instance.GetUserStatus(), Lang));
        }
    }

    /// <summary>Each dialog once, as it opens: its texts, then its buttons.</summary>
    private void SayNewDialogs()
    {
        dialogsSaid.RemoveWhere(d => d.IsDestroyed);
        foreach (var dialog in Engine.AllComponents<Component>().Where(c => c is FadeInDialog or GameEndController))
        {
            var root = dialog.GameObject;
            if (root.ActiveInHierarchy && dialogsSaid.Add(root))
            {
                Say(SpokenDialog.Of(root, UserProfile.Instance.GetUserStatus(), Lang));
            }
        }
    }

    /// <summary>A tap that changed the focused thing (a lever thrown, a slot chosen) is told by its new state.</summary>
    private void SayChangedState()
    {
        if (Engine.Focus.Current is { } focused && focused.Object == focusSaid
            && SpokenNames.Of(focused.Object, Lang, UserProfile.Instance.GetUserStatus()) is { } text && text != focusText)
        {
            focusText = text;
            Say(text);
        }
    }

    private static readonly InputCommand[] SlotKeys = [InputCommand.Slot1, InputCommand.Slot2, InputCommand.Slot3, InputCommand.Slot4];

    /// <summary>A slot's number key taps the slot without moving the focus there: the slot is told all the same.</summary>
    private void SayChosenSlot()
    {
        for (int i = 0; i < SlotKeys.Length; i++)
        {
            if (Engine.Input.CommandDown(SlotKeys[i]) && Engine.FindWithTag(Tags.ItemSlot(i + 1)) is { } slot
                && SpokenNames.Of(slot, Lang, UserProfile.Instance.GetUserStatus()) is { } text)
            {
                Say(text);
            }
        }
    }

    private void FocusMoved(ClickTarget? target)
    {
        if (!On)
        {
            return;
        }
        focusSaid = target?.Object;
        focusText = target is { } t ? SpokenNames.Of(t.Object, Lang, UserProfile.Instance.GetUserStatus()) : null;
        // Under the cover of a change of stage the focus only passes over what is left (the slots);
        // the new stage's place is said once it shows, and that is what the player needs to hear.
        if (focusText is not null && Engine.Singletons.Optional<GameController>() is not { is_scene_transition: true })
        {
            Say(focusText);
        }
    }

    private void Commanded(InputCommand command) => interruptNext = true;

    private void CaptionShown(string text)
    {
        if (On)
        {
            Say(text);
        }
    }

    private void Say(string text)
    {
        // The marks where a Japanese line may break are for the eye, not the voice.
        text = text.Replace("\u200B", "", StringComparison.Ordinal);
        if (text.Length == 0)
        {
            return;
        }
        if (interruptNext)
        {
            interruptNext = false;
            Engine.Speech.Speak(text, Lang);
        }
        else
        {
            Engine.Speech.Queue(text, Lang);
        }
    }
}
