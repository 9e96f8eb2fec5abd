using Drossmoor.Platform.Data;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>
/// The game menu over the game: its own rows (volume, hint boxes, blood), the language, the two save
/// points, the links out (sharing, review where the edition has a page for it, the privacy policy), the
/// endings list and the return to the title. Each panel is its own helper; this controller gives them
/// the authored objects, relabels them all on a change of language and dims them all while a question
/// is open. Settings act at once and are stored when the menu goes away, only if they changed.
/// </summary>
public sealed class MenuController : Component
{
    public Image imgVolume = null!;
    public Text textHintFrequency = null!;
    public Text textBloodExpression = null!;
    public Text[] SaveSlotText = [];
    public GameObject[] goSaveProhibit = [];
    public GameObject[] goButtonLoad = [];
    public GameObject[] goButtonSave = [];
    [Tagged(Tags.ExitInfo)]
    public ObjectTemplate pfExitInfo = null!;
    [Tagged(Tags.SaveConfirm)]
    public ObjectTemplate pfSaveConfirm = null!;
    [Tagged(Tags.EndList)]
    public ObjectTemplate pfEndList = null!;
    [Tagged(Tags.EndList)]
    public ObjectTemplate pfPrivacy = null!;
    /// <summary>"Rate this game", left out where the edition has no page for it.</summary>
    public GameObject goReview = null!;
    public GameObject goTextLang = null!;
    public GameObject goInterceptor = null!;
    public GameObject goDialogLayer = null!;
    /// <summary>
    /// Filled by position from the labels in Localize; DisableMenuText also picks its captions by
    /// position, so both depend on this order.
    /// </summary>
    public Text[] textLocals = [];
    /// <summary>
    /// Needs ten entries: 0 to 7 are the endings list, sound, hints, blood, share, review, privacy
    /// and return, while 8 and 9 are the two language arrows.
    /// </summary>
    public Image[] imgMenuItemMark = [];
    public Button[] btnLangSelectArrow = [];
    /// <summary>
    /// Six pictures, from silence at 0 to full volume at 5.
    /// </summary>
    public Sprite[] spVolumeParts = [];

    /// <summary>
    /// The settings as they were when the menu opened. It must be a separate copy, because the
    /// click handlers change the profile's own object and a shared reference would never differ
    /// from it.
    /// </summary>
    public UserConfig prev_config = new();

    private MenuRows rows = null!;
    private MenuLanguagePicker language = null!;
    private MenuLinks links = null!;
    private MenuConfirmations confirmations = null!;
    private MenuSaveSlots slots = null!;
    private string confirmReturnTitle = "";

    public int lang_select => language.Selected;
    public string menu_hintbox_on => rows.HintBoxOn;
    public string menu_hintbox_off => rows.HintBoxOff;
    public string menu_blood_expression_on => rows.BloodOn;
    public string menu_blood_expression_off => rows.BloodOff;

    private static UserConfig Settings => UserProfile.Instance.GetUserConfig();

    protected override void Awake()
    {
        rows = new MenuRows(textLocals, imgVolume, spVolumeParts, textHintFrequency, textBloodExpression);
        language = new MenuLanguagePicker(goTextLang.GetComponent<Text>(), btnLangSelectArrow);
        links = new MenuLinks(Engine, goReview, pfPrivacy, goDialogLayer);
        confirmations = new MenuConfirmations(Engine, GameObject);
        slots = new MenuSaveSlots(Engine, SaveSlotText, goSaveProhibit, goButtonLoad, goButtonSave, pfSaveConfirm, confirmations, DisableMenuText);
    }

    protected override void Start()
    {
        Localize();
        prev_config = new UserConfig(Settings);
        language.ShowCurrent();
        // The blood line shows the setting as it stands, in the player's language, like every other line.
        rows.ShowSettings();
        links.LeaveOutReviewWhereNone();
        slots.ShowAll();
    }

    // A confirmation closed unanswered (the back key closes the return question) must not leave the
    // menu dimmed behind its interceptor, where not even the close button can be reached.
    protected override void Update()
    {
        if (confirmations.Gone() && goInterceptor.ActiveSelf)
        {
            DisableMenuText(false);
        }
    }

    protected override void OnDestroy()
    {
        if (!Settings.Equals(prev_config) && !UserProfile.Instance.save_config())
        {
            UIController.InSceneIfAny(Engine)?.ShowNotSavedNotice();
        }
        Engine.Audio.MasterVolume = Settings.master_volume;
    }

    private void Localize()
    {
        string Text(string tag) => SystemLang.Instance.GetSystemText(tag, UserProfile.Instance.GetLanguageCode());
        rows.Localize(Text);
        confirmReturnTitle = Text("menu_confirm_return");
    }

    public void OnClickEndList()
    {
        Flash(0);
        // The list is its own panel: the menu only opens it over itself.
        Engine.Instantiate(pfEndList, goDialogLayer);
    }

    public void OnClickSoundOnOff()
    {
        Flash(1);
        rows.StepVolume(Engine);
    }

    public void OnClickHintFrequency()
    {
        Flash(2);
        rows.ToggleHintBoxes();
    }

    public void OnClickBloodExpression()
    {
        Flash(3);
        rows.ToggleBlood();
    }

    public void OnClickLanguage(int nDir)
    {
        Flash(nDir < 0 ? 8 : 9);
        language.Step(nDir);
        Localize();
        language.ShowCurrent();
        rows.ShowSettings();
    }

    public void OnClickShare()
    {
        Flash(4);
        links.Share();
    }

    public void OnClickAppReview()
    {
        Flash(5);
        links.Review();
    }

    public void OnClickPrivacyPolicy()
    {
        Flash(6);
        links.ShowPrivacyPolicy();
    }

    public void OnClickReturnTitle()
    {
        Flash(7);
        DisableMenuText(true);
        void Cancel() => DisableMenuText(false);
        if (Engine.FindWithTag(Tags.ItemInfo) is { } pickup)
        {
            Engine.Destroy(pickup);
            Cancel();
            return;
        }
        confirmations.Ask(pfExitInfo, dialog =>
        {
            if (dialog.GetComponentInChildren<Text>() is { } text)
            {
                text.Content = confirmReturnTitle;
            }
        }, () =>
        {
            if (UserProfile.Instance.SaveCurrentStatus() || UIController.InSceneIfAny(Engine) is not { } hud)
            {
                Engine.Scenes.LoadScene(0);
                return;
            }
            hud.ShowNotSavedNotice(() => Engine.Scenes.LoadScene(0));
        }, Cancel);
    }

    public void SavePoint(int nSlotNum) => slots.Save(nSlotNum);

    public void LoadPoint(int nSlotNum) => slots.Load(nSlotNum);

    /// <summary>The game is over: nothing is stored or loaded any more.</summary>
    public void DisableSaveSlot() => slots.Prohibit();

    public void DisableMenuText(bool is_disable)
    {
        goInterceptor.SetActive(is_disable);
        rows.Dim(is_disable);
        if (is_disable)
        {
            language.DisableArrows();
        }
        else
        {
            language.EnableArrows();
        }
    }

    private void Flash(int row) => MenuLook.Flash(Engine, imgMenuItemMark[row]);

    /// <summary>
    /// Destroying the object leads to OnDestroy, where changed settings are stored.
    /// </summary>
    public void OnCloseWindow() => Engine.Destroy(GameObject);
}
