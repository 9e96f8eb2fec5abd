/*
 * Answers a click by running the authored call first and then the listeners in the order added;
 * AcceptsClick is a separate question that HandleClick does not ask.
 */
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.UI;

/// <summary>A clickable interface element: runs its authored call and any listeners added in code.</summary>
public sealed class Button : Component, IClickHandler
{
    private readonly List<Action> listeners = [];

    public bool Interactable { get; set; } = true;

    public MethodCall? OnClick { get; set; }

    public void AddListener(Action action) => listeners.Add(action);

    public void RemoveAllListeners() => listeners.Clear();

    public bool AcceptsClick => Interactable && CanvasGroup.InteractableOf(GameObject);

    public void HandleClick()
    {
        OnClick?.Invoke();
        // Looping over a copy lets a listener add or clear listeners; the change counts from the
        // next click.
        foreach (var listener in listeners.ToArray())
        {
            listener();
        }
    }
}
