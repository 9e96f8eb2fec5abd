using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>
/// The HUD: step counter, hearts, inventory slot toggles, and the one place every dialog of the
/// game is opened from. Dialogs are templates instantiated under this object.
/// </summary>
[Tagged(Tags.UI)]
public sealed partial class UIController : Component, IAuthoredCheck
{
    [AnimatorInputs("vesk1/ui/anim/step_hop")]
    private static class StepHopAnim
    {
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    /// <summary>Pickup dialog.</summary>
    [Tagged(Tags.ItemInfo)]
    public ObjectTemplate pfItemInfo = null!;

    /// <summary>Notice dialog with one OK button.</summary>
    public ObjectTemplate pfNoticeInfo = null!;

    /// <summary>Notice of an address that no browser could open, shown for the player to type in.</summary>
    public ObjectTemplate pfLinkNotice = null!;

    /// <summary>The end-of-game panel; inactive until needed.</summary>
    public GameObject goGameOver = null!;

    public Animator animStepHop = null!;
    public Text textStep = null!;

    /// <summary>The hearts, by girl id.</summary>
    public GirlHeartController[] scHearts = [];

    /// <summary>The HUD of the engine's scene, found by its tag; throws, naming it, when the scene has none.</summary>
    public static UIController InScene(Engine engine) =>
        InSceneIfAny(engine)
        ?? throw new InvalidOperationException($"{nameof(UIController)} is missing: no active object tagged '{Tags.UI}' has one");

    /// <summary>The HUD of the engine's scene, or null where the scene has none (an ending's).</summary>
    public static UIController? InSceneIfAny(Engine engine) => engine.FindWithTag(Tags.UI)?.GetComponent<UIController>();

    public string? CheckAuthoring() =>
        scHearts.Length == 8 ? null : $"{nameof(scHearts)} needs one heart for each of the 8 girls";

    public void SelectItemSlot_1(bool isOn) => InventoryController.Instance.SelectItem(0, isOn);
    public void SelectItemSlot_2(bool isOn) => InventoryController.Instance.SelectItem(1, isOn);
    public void SelectItemSlot_3(bool isOn) => InventoryController.Instance.SelectItem(2, isOn);
    public void SelectItemSlot_4(bool isOn) => InventoryController.Instance.SelectItem(3, isOn);

    /// <summary>The counter hops only once the game has started.</summary>
    public void UpdateStep(int nStep)
    {
        textStep.Content = nStep.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (nStep > 0)
        {
            animStepHop.SetTrigger(StepHopAnim.On);
        }
    }

    public void UpdateGirlLife()
    {
        for (int girl = 0; girl < 8; girl++)
        {
            UpdateGirlLife(girl);
        }
    }

    /// <summary>A heart once marked stays marked until the scene is loaded again.</summary>
    public void UpdateGirlLife(int girl_id)
    {
        var status = UserProfile.Instance.GetUserStatus();
        if (status.girl_dead[girl_id])
        {
            scHearts[girl_id].SetDead();
        }
        if (status.girl_rescured[girl_id])
        {
            scHearts[girl_id].SetRescue();
        }
    }

    /// <summary>
    /// The end panel comes up over whatever is open; a menu left open beneath it (the game lost while it
    /// was open) loses its save points at once, as it does when an ending begins.
    /// </summary>
    public void ShowGameOver(int nType)
    {
        goGameOver.GetComponent<GameEndController>()?.init(nType);
        goGameOver.SetActive(true);
        Engine.FindWithTag(Tags.MenuInfo)?.GetComponent<MenuController>()?.DisableSaveSlot();
    }

    public void ShowItemInfoDialog(GameObject dstObject, int item_id)
    {
        AudioManager.Instance.PlaySound(Cue.PickupDialog);
        var text = ItemName.Instance.GetName(item_id) + "\n" + SystemText("dialog_acquire");
        OpenDialog(pfItemInfo, text).GetComponent<ItemInfoController>()!.init(item_id, dstObject);
    }

    public void ShowNoticeInfoDialog(string message, Action? onClosed = null)
    {
        AudioManager.Instance.PlaySound(Cue.NoticeDialog);
        OpenDialog(pfNoticeInfo, message).GetComponent<NoticeInfo>()!.OnClosed = onClosed;
    }

    /// <summary>Tells the player the last store failed and why; <paramref name="onClosed"/> runs when they have read it.</summary>
    public void ShowNotSavedNotice(Action? onClosed = null) =>
        ShowNoticeInfoDialog(StoreNotice.NotSaved(UserProfile.StoreFailure), onClosed);

    /// <summary>The address of a link, under the request to open it by hand: that it failed, or that it may have.</summary>
    public void ShowLinkNotice(string address, string requestTag)
    {
        AudioManager.Instance.PlaySound(Cue.NoticeDialog);
        var notice = OpenDialog(pfLinkNotice, address);
        notice.Find("Frame/Request")?.GetComponent<LocalizedText>()?.Show(requestTag);
    }

    private static string SystemText(string tag) =>
        SystemLang.Instance.GetSystemText(tag, UserProfile.Instance.GetLanguageCode());

    /// <summary>Instantiates a dialog under the HUD; its first text element, depth-first, gets the text.</summary>
    private GameObject OpenDialog(ObjectTemplate template, string text)
    {
        var dialog = Engine.Instantiate(template, GameObject);
        if (dialog.GetComponentInChildren<Text>() is { } element)
        {
            element.Content = text;
        }
        return dialog;
    }
}
