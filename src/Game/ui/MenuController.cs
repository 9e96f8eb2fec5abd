using System.Globalization;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.Services;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>
/// The game menu over the game: volume, hint boxes, language, blood, the two save points, sharing,
/// review (where the edition has a page for it), the privacy policy, the endings list and the return to the title. Settings act at once and are
/// stored when the menu goes away, only if they changed.
/// </summary>
public sealed class MenuController : Component
{
    /// <summary>Each language named in its own script, whatever the menu's language.</summary>
    public static readonly IReadOnlyList<string> LanguageNames = ["English", "日本語", "简体中文"];
    private static readonly Color MenuText = new(221f / 255f, 221f / 255f, 221f / 255f, 1f);
    private static readonly Color DimmedText = MenuText.WithAlpha(64f / 255f);
    private const float MarkFadedAlpha = 40f / 255f;
    private const float DimmedButtonAlpha = 0.35f;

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
    /// <summary>"Rate this game", left out where the edition has no page for it, and the row below that takes its place.</summary>
    public GameObject goReview = null!;
    public GameObject goPrivacy = null!;
    public GameObject goTextLang = null!;
    public GameObject goInterceptor = null!;
    public GameObject goDialogLayer = null!;
    public Text[] textLocals = [];
    public Image[] imgMenuItemMark = [];
    public Button[] btnLangSelectArrow = [];
    public Sprite[] spVolumeParts = [];

    public int lang_select;
    public string menu_hintbox_on = "";
    public string menu_hintbox_off = "";
    public string menu_blood_expression_on = "";
    public string menu_blood_expression_off = "";
    public string confirm_return_title = "";
    public UserConfig prev_config = new();

    // The confirmation this menu opened last; the back key may close it without an answer.
    private GameObject? openConfirmation;

    private static UserConfig Settings => UserProfile.Instance.GetUserConfig();

    protected override void Start()
    {
        Localize();
        prev_config = new UserConfig(Settings);
        UpdateSoundStatus();
        UpdateLanguage();
        UpdateHintFrequencyStatus();
        // The blood line shows the setting as it stands, in the player's language, like every other line.
        UpdateBloodExpressionStatus();

        if (GameSettings.Instance.review_page.Length == 0 && goReview.ActiveSelf)
        {
            goReview.SetActive(false);
            goPrivacy.LocalPosition = goReview.LocalPosition;
        }

        var profile = UserProfile.Instance;
        for (int slot = 0; slot < SaveSlotText.Length; slot++)
        {
            UpdateSaveSlotInfo(slot, profile.GetPointStatus(slot));
        }
        if (profile.GetUserStatus().IsOver())
        {
            DisableSaveSlot();
        }
    }

    // A confirmation closed unanswered (the back key closes the return question) must not leave the
    // menu dimmed behind its interceptor, where not even the close button can be reached.
    protected override void Update()
    {
        if (openConfirmation is { IsDestroyed: true })
        {
            openConfirmation = null;
            if (goInterceptor.ActiveSelf)
            {
                DisableMenuText(false);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (!Settings.Equals(prev_config) && !UserProfile.Instance.save_config())
        {
            Hud?.ShowNotSavedNotice();
        }
        Engine.Audio.MasterVolume = Settings.master_volume;
    }

    public void Localize()
    {
        string Text(string tag) => SystemLang.Instance.GetSystemText(tag, UserProfile.Instance.GetLanguageCode());
        string[] labels =
        [
            Text("menu_endlist"), Text("menu_sound") + "\n", Text("menu_hintbox"), Text("menu_share"),
            Text("menu_review"), Text("menu_privacy"), Text("menu_return"),
            Text("menu_load"), Text("menu_save"), Text("menu_load"), Text("menu_save"),
        ];
        for (int i = 0; i < labels.Length && i < textLocals.Length; i++)
        {
            textLocals[i].Content = labels[i];
        }
        menu_hintbox_on = Text("menu_hintbox") + "\n" + Text("menu_hintbox_on");
        menu_hintbox_off = Text("menu_hintbox") + "\n" + Text("menu_hintbox_off");
        menu_blood_expression_on = Text("menu_blood_expression") + "  " + Text("menu_blood_expression_on");
        menu_blood_expression_off = Text("menu_blood_expression") + "  " + Text("menu_blood_expression_off");
        confirm_return_title = Text("menu_confirm_return");
    }

    public void UpdateSoundStatus()
    {
        float v = Settings.master_volume;
        int? part = v < 0.01f ? 0
            : v == 0.2f ? 1
            : v == 0.4f ? 2
            : v == 0.6f ? 3
            : v == 0.8f ? 4
            : v > 0.99f ? 5
            : null;
        if (part is { } index)
        {
            imgVolume.OverrideSprite = spVolumeParts[index];
        }
    }

    public void UpdateHintFrequencyStatus() =>
        textHintFrequency.Content = Settings.hint_frequency <= 0 ? menu_hintbox_off : menu_hintbox_on;

    public void UpdateBloodExpressionStatus() =>
        textBloodExpression.Content = Settings.blood_expression ? menu_blood_expression_on : menu_blood_expression_off;

    public void UpdateLanguage()
    {
        lang_select = Settings.language_code switch
        {
            6 or 40 or 41 => 2,
            10 => 0,
            22 => 1,
            _ => lang_select,
        };
        if (goTextLang.GetComponent<Text>() is { } name)
        {
            name.Content = LanguageNames[lang_select];
        }
        EnableLangSelectArrow();
    }

    public void EnableLangSelectArrow()
    {
        SetInteractable(btnLangSelectArrow[0], lang_select != 0);
        SetInteractable(btnLangSelectArrow[1], lang_select != 2);
    }

    /// <summary>Lets a button take presses or not, and shows which: one that takes none is dimmed.</summary>
    private static void SetInteractable(Button button, bool interactable)
    {
        button.Interactable = interactable;
        foreach (var image in button.GameObject.GetComponentsInChildren<Image>())
        {
            image.Color = image.Color.WithAlpha(interactable ? 1f : DimmedButtonAlpha);
        }
        foreach (var label in button.GameObject.GetComponentsInChildren<Text>())
        {
            label.Color = interactable ? MenuText : DimmedText;
        }
    }

    public void OnClickEndList()
    {
        FlashMenuItemMark(imgMenuItemMark[0]);
        Engine.Instantiate(pfEndList, goDialogLayer);
    }

    public void OnClickSoundOnOff()
    {
        FlashMenuItemMark(imgMenuItemMark[1]);
        float v = Settings.master_volume + 0.2f;
        if (v > 1.0f)
        {
            v = 0f;
        }
        Settings.master_volume = v;
        Engine.Audio.MasterVolume = v;
        UpdateSoundStatus();
    }

    public void OnClickHintFrequency()
    {
        FlashMenuItemMark(imgMenuItemMark[2]);
        Settings.hint_frequency = Settings.hint_frequency <= 0 ? 1 : 0;
        UpdateHintFrequencyStatus();
    }

    public void OnClickBloodExpression()
    {
        FlashMenuItemMark(imgMenuItemMark[3]);
        Settings.blood_expression = !Settings.blood_expression;
        UpdateBloodExpressionStatus();
    }

    public void OnClickLanguage(int nDir)
    {
        FlashMenuItemMark(imgMenuItemMark[nDir < 0 ? 8 : 9]);
        lang_select = Math.Clamp(lang_select + nDir, 0, 2);
        Settings.language_code = lang_select switch
        {
            2 => 6,
            1 => 22,
            _ => 10,
        };
        Localize();
        UpdateLanguage();
        UpdateSoundStatus();
        UpdateHintFrequencyStatus();
        UpdateBloodExpressionStatus();
    }

    public void OnClickShare()
    {
        FlashMenuItemMark(imgMenuItemMark[4]);
        string lang = UserProfile.Instance.GetLanguageCode();
        string page = GameSettings.Instance.share_page;
        string body = "\n" + SystemLang.Instance.GetSystemText("sns_body", lang) + (page.Length == 0 ? "" : "\n\n" + page);
        var outcome = Engine.App.Share(SystemLang.Instance.GetSystemText("sns_subject", lang), body);
        // The desktop has no share sheet: the text goes to the clipboard, and the player is told so.
        if (outcome == ShareOutcome.CopiedToClipboard)
        {
            UIController.InScene(Engine).ShowNoticeInfoDialog(SystemLang.Instance.GetSystemText("share_copied", lang));
        }
    }

    public void OnClickAppReview()
    {
        FlashMenuItemMark(imgMenuItemMark[5]);
        OpenLink(GameSettings.Instance.review_page);
    }

    public void OnClickPrivacyPolicy()
    {
        FlashMenuItemMark(imgMenuItemMark[6]);
        Engine.Instantiate(pfPrivacy, goDialogLayer);
    }

    /// <summary>
    /// Unless the browser is known to have opened, the player is shown the address to type in, without
    /// its scheme (a browser adds it) so that it takes fewer lines.
    /// </summary>
    private void OpenLink(string url)
    {
        var opening = Engine.App.OpenUrl(url);
        if (opening != LinkOpening.Opened)
        {
            string address = url.StartsWith(Config.PROTOCOL_HTTPS, StringComparison.Ordinal) ? url[Config.PROTOCOL_HTTPS.Length..] : url;
            UIController.InScene(Engine).ShowLinkNotice(address, opening == LinkOpening.Failed ? "link_unopened" : "link_unknown");
        }
    }

    public void OnClickReturnTitle()
    {
        FlashMenuItemMark(imgMenuItemMark[7]);
        DisableMenuText(true);
        ShowReturnConfirmDialog(() =>
        {
            if (UserProfile.Instance.SaveCurrentStatus() || Hud is not { } hud)
            {
                Engine.Scenes.LoadScene(0);
                return;
            }
            hud.ShowNotSavedNotice(() => Engine.Scenes.LoadScene(0));
        }, () => DisableMenuText(false), confirm_return_title);
    }

    public void ShowReturnConfirmDialog(Action actOk, Action actCancel, string subject)
    {
        if (Engine.FindWithTag(Tags.ItemInfo) is { } pickup)
        {
            Engine.Destroy(pickup);
            actCancel();
            return;
        }
        var dialog = Engine.Instantiate(pfExitInfo, GameObject);
        openConfirmation = dialog;
        if (dialog.GetComponentInChildren<Text>() is { } text)
        {
            text.Content = subject;
        }
        dialog.GetComponent<ConfirmEvent>()?.init(actOk, actCancel);
    }

    /// <summary>The slot shows what is stored in it afterwards, whether the save worked or not.</summary>
    public void SavePoint(int nSlotNum)
    {
        DisableMenuText(true);
        var profile = UserProfile.Instance;
        var question = profile.HasPointStatus(nSlotNum)
            ? new SlotQuestion("confirm_save_replace", nSlotNum, profile.GetPointStatus(nSlotNum).step_count)
            : new SlotQuestion("confirm_save_empty", nSlotNum, 0);
        ShowSaveConfirmDialog(() =>
        {
            bool saved = profile.SaveUserPoint(nSlotNum);
            UpdateSaveSlotInfo(nSlotNum, profile.GetPointStatus(nSlotNum));
            DisableMenuText(false);
            if (!saved)
            {
                Hud?.ShowNotSavedNotice();
            }
        }, () => DisableMenuText(false), question);
    }

    /// <summary>An empty slot has nothing to load: its button does not take the press.</summary>
    public void LoadPoint(int nSlotNum)
    {
        var profile = UserProfile.Instance;
        if (!profile.HasPointStatus(nSlotNum) && OpenQuestion() is null)
        {
            return;
        }
        DisableMenuText(true);
        ShowSaveConfirmDialog(() =>
        {
            profile.LoadUserPoint(nSlotNum);
            Engine.Scenes.LoadScene(1);
            DisableMenuText(false);
        }, () => DisableMenuText(false), new SlotQuestion("confirm_load", nSlotNum, profile.GetPointStatus(nSlotNum).step_count));
    }

    public void ShowSaveConfirmDialog(Action actOk, Action actCancel, SlotQuestion? question = null)
    {
        if (OpenQuestion() is { } open)
        {
            Engine.Destroy(open);
            actCancel();
            return;
        }
        // Asked in the middle of the menu, over one dim, not at the button, where it would cover the other slot.
        var dialog = Engine.Instantiate(pfSaveConfirm, GameObject);
        openConfirmation = dialog;
        if (question is { } asked && dialog.GetComponentInChildren<LocalizedText>() is { } text)
        {
            text.Show(asked.Tag, ("slot", (asked.Slot + 1).ToString(CultureInfo.InvariantCulture)), ("steps", asked.Steps.ToString(CultureInfo.InvariantCulture)));
        }
        dialog.GetComponent<ConfirmEvent>()?.init(actOk, actCancel);
    }

    /// <summary>
    /// Shows a slot's stored step count with the rest of its card (the stage's picture, the hearts, when it
    /// was saved), and lets its Load button take presses only when it holds a game. A slot whose game
    /// cannot be read says so, and where it is kept, in place of the card and its step count.
    /// </summary>
    public void UpdateSaveSlotInfo(int nSlotNum, UserStatus us)
    {
        var damagedKeptAs = UserProfile.Instance.GetPointDamagedKeptAs(nSlotNum);
        SaveSlotText[nSlotNum].GameObject.Parent?.GetComponent<SaveCard>()?.Show(us, UserProfile.Instance.GetPointSavedAt(nSlotNum), damagedKeptAs);
        if (nSlotNum < goButtonLoad.Length && goButtonLoad[nSlotNum].GetComponent<Button>() is { } load)
        {
            SetInteractable(load, us.step_count > 0);
        }
    }

    /// <summary>A slot question: which slot (numbered from 1 on screen) and the step count it names.</summary>
    public readonly record struct SlotQuestion(string Tag, int Slot, int Steps);

    // A pickup, the endings list or a slot question open over the menu: a slot press closes it first.
    private GameObject? OpenQuestion() =>
        Engine.FindWithTag(Tags.ItemInfo) ?? Engine.FindWithTag(Tags.EndList) ?? Engine.FindWithTag(Tags.SaveConfirm);

    private UIController? Hud => Engine.FindWithTag(Tags.UI)?.GetComponent<UIController>();

    public void DisableMenuText(bool is_disable)
    {
        goInterceptor.SetActive(is_disable);
        var colour = is_disable ? DimmedText : MenuText;
        for (int i = 0; i <= 6 && i < textLocals.Length; i++)
        {
            textLocals[i].Color = colour;
        }
        if (textLocals.Length > 11)
        {
            textLocals[11].Color = colour;
        }
        textBloodExpression.Color = colour;
        // The hint line stands where its caption would: it dims with the rest.
        textHintFrequency.Color = colour;
        imgVolume.Color = colour;
        if (is_disable)
        {
            SetInteractable(btnLangSelectArrow[0], false);
            SetInteractable(btnLangSelectArrow[1], false);
        }
        else
        {
            EnableLangSelectArrow();
        }
    }

    public void DisableSaveSlot()
    {
        if (Engine.FindWithTag(Tags.ItemInfo) is { } pickup)
        {
            Engine.Destroy(pickup);
        }
        foreach (var mark in goSaveProhibit)
        {
            mark.SetActive(true);
        }
        foreach (var button in goButtonLoad.Concat(goButtonSave))
        {
            if (button.GetComponent<Image>() is { } image)
            {
                image.RaycastTarget = false;
            }
        }
    }

    public void FlashMenuItemMark(Image imgMark)
    {
        if (Engine.Tweens.IsTweening(imgMark.GameObject))
        {
            Engine.Tweens.Complete(imgMark.GameObject);
        }
        imgMark.Color = Color.White;
        Engine.Tweens.Fade(imgMark, MarkFadedAlpha, 1f);
    }

    public void OnCloseWindow() => Engine.Destroy(GameObject);
}
