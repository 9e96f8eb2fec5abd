using Drossmoor.Platform.Data;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.UI;

/// <summary>
/// An on/off interface element. A click flips it (inside a group, a click turns it on and the others
/// off, or off again when the group allows none). Every change of state runs the authored call with the
/// new state and shows the checkmark object while on.
/// </summary>
public sealed class Toggle : Component, IClickHandler
{
    private bool isOn;

    public bool Interactable { get; set; } = true;

    public ToggleGroup? Group { get; set; }

    /// <summary>Shown while the toggle is on.</summary>
    public GameObject? Checkmark { get; set; }

    public MethodCall? OnValueChanged { get; set; }

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the state without running the call (as a scene restoring its look does).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public bool AcceptsClick => Interactable && CanvasGroup.InteractableOf(GameObject);

    public void HandleClick()
    {
        if (Group is { AllowSwitchOff: false } && isOn)
        {
            return;
        }
        IsOn = !isOn;
    }

    protected internal override void Awake() => Checkmark?.SetActive(isOn);

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }
        isOn = value;
        Checkmark?.SetActive(value);
        if (value && Group is not null)
        {
            foreach (var other in Group.Members.ToArray())
            {
                if (other != this && other.isOn)
                {
                    other.Set(false, notify);
                }
            }
        }
        // Authored start states are set while the template is built; they announce nothing.
        if (notify && Awoken)
        {
            OnValueChanged?.Invoke(value);
            ValueChanged?.Invoke(value);
        }
    }
}

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Component
{
    public bool AllowSwitchOff { get; set; } = true;

    public IEnumerable<Toggle> Members => Engine.AllComponents<Toggle>().Where(t => t.Group == this);
}
