using System.Collections;

namespace Drossmoor.Platform.Scene;

/// <summary>
/// Base of everything attached to a <see cref="GameObject"/>.
///
/// Lifecycle, in the order the engine calls it:
/// 1. <see cref="Awake"/> once, when the component exists and its object is first active in the
///    hierarchy. For an instantiated template this happens after the whole tree is built and every
///    authored field is set, so references to other objects of the template are ready.
/// 2. <see cref="OnEnable"/> each time the component becomes enabled on an active object (also right after Awake).
/// 3. <see cref="Start"/> once, at the start of the first frame in which the component is enabled and active,
///    before any <see cref="Update"/> of that frame. A component created during a frame starts on the next frame.
/// 4. <see cref="Update"/> once per frame while enabled and active, in hierarchy order.
///    Then timed sequences (coroutines) resume, then value animations, animators, physics and particles advance.
/// 5. <see cref="OnDisable"/> when disabled or when its object leaves the active hierarchy.
/// 6. <see cref="OnDestroy"/> once, when the object or the component is destroyed (only if Awake ran).
///
/// Re-entrancy: the engine iterates over a snapshot of the components taken at the start of each phase.
/// Objects instantiated during a phase are awake at once but are updated from the next frame on; objects
/// destroyed during a phase are skipped from that moment and are never called again. Destroying an object
/// also ends every timed sequence owned by its components.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Engine Engine => GameObject.Engine;

    public string Name => GameObject.Name;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool Destroyed { get; set; }
    internal bool EnableCalled { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            GameObject?.RefreshComponentActivity(this);
        }
    }

    /// <summary>Enabled, alive, and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !Destroyed && GameObject is { ActiveInHierarchy: true, IsDestroyed: false };

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Starts a timed sequence owned by this component; it ends when the component is destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine coroutine) => Engine.Coroutines.Stop(coroutine);

    public void StopAllCoroutines() => Engine.Coroutines.StopAll(this);

    public override string ToString() => $"{GetType().Name} on {GameObject?.Path ?? "<detached>"}";
}
