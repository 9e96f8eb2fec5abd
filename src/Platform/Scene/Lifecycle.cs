/*
 * Moves components through their hooks by means of flags stored on each component, so repeated
 * calls do not repeat a hook. Wake runs Awake once and then RefreshEnabled; StartPending must have
 * run Start before UpdateAll will update a component. Flags are set before their hooks, so a hook
 * that leads back here does not run twice.
 */
namespace Drossmoor.Platform.Scene;

/// <summary>Calls the lifecycle hooks of <see cref="Component"/> in the order documented there.</summary>
public sealed class Lifecycle
{
    internal void Wake(Component component)
    {
        if (component.Destroyed)
        {
            return;
        }
        if (!component.Awoken)
        {
            component.Awoken = true;
            component.Awake();
        }
        RefreshEnabled(component);
    }

    internal void RefreshEnabled(Component component)
    {
        if (!component.Awoken || component.Destroyed)
        {
            return;
        }
        bool shouldBeEnabled = component.IsActiveAndEnabled;
        // EnableCalled remembers the last hook run, so OnEnable and OnDisable strictly alternate.
        if (shouldBeEnabled && !component.EnableCalled)
        {
            component.EnableCalled = true;
            component.OnEnable();
        }
        else if (!shouldBeEnabled && component.EnableCalled)
        {
            component.EnableCalled = false;
            component.OnDisable();
        }
    }

    internal void StartPending(IReadOnlyList<Component> snapshot)
    {
        foreach (var component in snapshot)
        {
            // Tested as the loop reaches each component, so an earlier Start can still switch off
            // a later one.
            if (!component.Started && component.Awoken && component.IsActiveAndEnabled)
            {
                component.Started = true;
                component.Start();
            }
        }
    }

    internal void UpdateAll(IReadOnlyList<Component> snapshot)
    {
        foreach (var component in snapshot)
        {
            if (component.Started && component.IsActiveAndEnabled)
            {
                component.Update();
            }
        }
    }

    internal void Destroy(Component component)
    {
        if (component.Destroyed)
        {
            return;
        }
        if (component.EnableCalled)
        {
            component.EnableCalled = false;
            component.OnDisable();
        }
        component.Destroyed = true;
        // A component that never had its Awake gets no OnDestroy either.
        if (component.Awoken)
        {
            component.OnDestroy();
        }
    }
}
