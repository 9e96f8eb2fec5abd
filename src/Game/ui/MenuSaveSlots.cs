using System.Globalization;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>
/// The menu's two save points: each slot's card, and the question asked before a game is stored in a
/// slot or loaded from it. Once the game is over nothing is stored or loaded.
/// </summary>
public sealed class MenuSaveSlots(
    Engine engine, Text[] steps, GameObject[] prohibitMarks, GameObject[] loadButtons, GameObject[] saveButtons,
    ObjectTemplate questionTemplate, MenuConfirmations confirmations, Action<bool> dimMenu)
{
    /// <summary>A slot question: which slot (numbered from 1 on screen) and the step count it names.</summary>
    private readonly record struct SlotQuestion(string Tag, int Slot, int Steps);

    public void ShowAll()
    {
        var profile = UserProfile.Instance;
        for (int slot = 0; slot < steps.Length; slot++)
        {
            Show(slot, profile.GetPointStatus(slot));
        }
        if (profile.GetUserStatus().IsOver())
        {
            Prohibit();
        }
    }

    /// <summary>The slot shows what is stored in it afterwards, whether the save worked or not.</summary>
    public void Save(int slot)
    {
        dimMenu(true);
        var profile = UserProfile.Instance;
        var question = profile.HasPointStatus(slot)
            ? new SlotQuestion("confirm_save_replace", slot, profile.GetPointStatus(slot).step_count)
            : new SlotQuestion("confirm_save_empty", slot, 0);
        Ask(() =>
        {
            bool saved = profile.SaveUserPoint(slot);
            Show(slot, profile.GetPointStatus(slot));
            dimMenu(false);
            if (!saved)
            {
                UIController.InSceneIfAny(engine)?.ShowNotSavedNotice();
            }
        }, question);
    }

    /// <summary>An empty slot has nothing to load: its button does not take the press.</summary>
    public void Load(int slot)
    {
        var profile = UserProfile.Instance;
        if (!profile.HasPointStatus(slot) && OpenQuestion() is null)
        {
            return;
        }
        dimMenu(true);
        Ask(() =>
        {
            profile.LoadUserPoint(slot);
            engine.Scenes.LoadScene(1);
            dimMenu(false);
        }, new SlotQuestion("confirm_load", slot, profile.GetPointStatus(slot).step_count));
    }

    /// <summary>
    /// Shows a slot's stored step count with the rest of its card (the stage's picture, the hearts, when it
    /// was saved), and lets its Load button take presses only when it holds a game. A slot whose game
    /// cannot be read says so, and where it is kept, in place of the card and its step count.
    /// </summary>
    public void Show(int slot, UserStatus us)
    {
        var damagedKeptAs = UserProfile.Instance.GetPointDamagedKeptAs(slot);
        steps[slot].GameObject.Parent?.GetComponent<SaveCard>()?.Show(us, UserProfile.Instance.GetPointSavedAt(slot), damagedKeptAs);
        if (slot < loadButtons.Length && loadButtons[slot].GetComponent<Button>() is { } load)
        {
            MenuLook.SetInteractable(load, us.step_count > 0);
        }
    }

    /// <summary>The game is over: the slots show that nothing is stored or loaded, and their buttons take no clicks.</summary>
    public void Prohibit()
    {
        if (engine.FindWithTag(Tags.ItemInfo) is { } pickup)
        {
            engine.Destroy(pickup);
        }
        foreach (var mark in prohibitMarks)
        {
            mark.SetActive(true);
        }
        foreach (var button in loadButtons.Concat(saveButtons))
        {
            if (button.GetComponent<Image>() is { } image)
            {
                image.RaycastTarget = false;
            }
        }
    }

    private void Ask(Action ok, SlotQuestion question)
    {
        void Cancel() => dimMenu(false);
        if (OpenQuestion() is { } open)
        {
            engine.Destroy(open);
            Cancel();
            return;
        }
        // Asked in the middle of the menu, over one dim, not at the button, where it would cover the other slot.
        confirmations.Ask(questionTemplate, dialog =>
        {
            if (dialog.GetComponentInChildren<LocalizedText>() is { } text)
            {
                text.Show(question.Tag, ("slot", (question.Slot + 1).ToString(CultureInfo.InvariantCulture)), ("steps", question.Steps.ToString(CultureInfo.InvariantCulture)));
            }
        }, ok, Cancel);
    }

    // A pickup, the endings list or a slot question open over the menu: a slot press closes it first.
    private GameObject? OpenQuestion() =>
        engine.FindWithTag(Tags.ItemInfo) ?? engine.FindWithTag(Tags.EndList) ?? engine.FindWithTag(Tags.SaveConfirm);
}
