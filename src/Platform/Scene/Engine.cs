// Over 300 lines on purpose: the one facade components reach the scene graph, the frame and the services through; what stands alone (SceneManager, Lifecycle, TemplateLibrary) has files of its own.
using Drossmoor.Platform.Ads;
using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Physics;
using Drossmoor.Platform.Preferences;
using Drossmoor.Platform.Resources;
using Drossmoor.Platform.Services;
using Drossmoor.Platform.Speech;
using Drossmoor.Platform.Tweening;

namespace Drossmoor.Platform.Scene;

/// <summary>
/// The running game: the scene graph, the frame loop and the services. One frame is
/// <see cref="Tick"/>: posted main-thread work, clicks and the back key, component start and update,
/// timed sequences, value animations, late update (animators, particles), physics, delayed destroys,
/// then a pending scene load, and the interface grown for the texts it shows.
/// </summary>
public sealed class Engine
{
    private readonly List<GameObject> roots = [];
    private readonly List<(GameObject Target, double At)> delayedDestroys = [];
    private readonly Stack<GameObject> snapshotWalk = new();
    private readonly List<Component> frameSnapshot = [];

    public Engine(EngineServices services)
    {
        Services = services;
        Current = this;
        Scenes = new SceneManager(this);
        Templates = new TemplateLibrary(services.Resources);
        Physics = new PhysicsWorld(this);
        Focus = new FocusNavigator(this);
        Layout = new UI.GrowingLayout(this);
        Speech = services.Speech ?? new NoSpeech("no voice was given to this run");
    }

    private static readonly AsyncLocal<Engine?> current = new();

    /// <summary>
    /// The engine of this flow of control: the one most recently created or run here. Code that is
    /// not a component (the profile, the text catalogues) reaches its engine's services and
    /// singletons through it; engines on other threads or in other tests are never seen.
    /// </summary>
    public static Engine Current
    {
        get => current.Value ?? throw new InvalidOperationException("no engine has been created on this flow of control");
        private set => current.Value = value;
    }

    /// <summary>The engine of this flow of control, or null for plain code running without one.</summary>
    public static Engine? CurrentOrNull => current.Value;

    /// <summary>
    /// Makes this engine the current one of the calling flow of control. An engine is current where it
    /// was created; one built on a worker thread (the desktop loads it while its window opens) is made
    /// current on the thread that goes on to run its frames, before that thread touches it.
    /// </summary>
    public void MakeCurrent() => Current = this;

    public EngineServices Services { get; }
    public IAppServices App => Services.App;
    public IAudioDevice Audio => Services.Audio;
    public IPreferenceStore Preferences => Services.Preferences;
    public ResourceStore Resources => Services.Resources;
    public IAdsSdk Ads => Services.Ads;
    public ILog Log => Services.Log;

    /// <summary>The machine's voice; one that is never there when the host gave none.</summary>
    public ISpeechOutput Speech { get; }

    public FrameTime Time { get; } = new();
    public Lifecycle Lifecycle { get; } = new();
    public CoroutineRunner Coroutines { get; } = new();
    public TweenRunner Tweens { get; } = new();
    public PointerInput Input { get; } = new();
    public FocusNavigator Focus { get; }

    /// <summary>Which key and button asks for what: the defaults until the player's settings change them.</summary>
    public InputBindings Bindings { get; } = new();
    public UI.DisplayOptions Display { get; } = new();

    /// <summary>Grows the interface's boxes for the player's text size, at the end of every frame.</summary>
    public UI.GrowingLayout Layout { get; }

    /// <summary>The screen the host shows the game on; a scene fits its camera to it as it loads.</summary>
    public Rendering.ScreenSize Screen { get; set; } = Rendering.ScreenSize.Authored;
    public MainThreadDispatcher Dispatcher { get; } = new();
    public SceneManager Scenes { get; }
    public TemplateLibrary Templates { get; }
    public PhysicsWorld Physics { get; }
    public EngineSingletons Singletons { get; } = new();

    /// <summary>Root objects of the loaded scene, in order.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Creates an empty object in the scene, under a parent or as a root.</summary>
    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var obj = new GameObject(this, name) { InScene = true };
        if (parent is null)
        {
            roots.Add(obj);
        }
        else
        {
            obj.SetParent(parent);
        }
        return obj;
    }

    /// <summary>Builds a template's objects under a parent (or as a root) and wakes them.</summary>
    public GameObject Instantiate(ObjectTemplate template, GameObject? parent = null)
    {
        var built = TemplateBuilder.Build(this, template);
        return AddToScene(built, parent);
    }

    /// <summary>Puts an object built outside the scene into it and wakes its components in hierarchy order.</summary>
    internal GameObject AddToScene(GameObject built, GameObject? parent)
    {
        foreach (var node in built.SelfAndDescendants())
        {
            node.InScene = true;
        }
        if (parent is null)
        {
            roots.Add(built);
        }
        else
        {
            built.SetParent(parent);
        }
        if (built.ActiveInHierarchy)
        {
            built.PropagateActivity();
        }
        return built;
    }

    /// <summary>Destroys an object and its descendants at once: OnDisable and OnDestroy run now.</summary>
    public void Destroy(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        foreach (var node in target.SelfAndDescendants().ToArray())
        {
            node.IsDestroyed = true;
            foreach (var component in node.Components.ToArray())
            {
                Lifecycle.Destroy(component);
            }
        }
        if (target.Parent is { } parent)
        {
            parent.DetachChild(target);
        }
        else
        {
            roots.Remove(target);
        }
        Tweens.Forget(target);
    }

    public void Destroy(GameObject target, float delaySeconds) =>
        delayedDestroys.Add((target, Time.Time + delaySeconds));

    public void Destroy(Component component)
    {
        Lifecycle.Destroy(component);
        component.GameObject.RemoveComponent(component);
    }

    /// <summary>The first active object with the tag, depth-first over the roots; null when none.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in roots.ToArray())
        {
            foreach (var node in root.SelfAndDescendants())
            {
                if (node.Tag == tag && node.ActiveInHierarchy && !node.IsDestroyed)
                {
                    return node;
                }
            }
        }
        return null;
    }

    public IEnumerable<GameObject> FindAllWithTag(string tag) =>
        AllObjects().Where(o => o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroyed);

    /// <summary>An object by its full path from a root, such as "HUD/Step".</summary>
    public GameObject? FindByPath(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        var root = roots.FirstOrDefault(r => r.Name == rootName && !r.IsDestroyed);
        return root is null ? null : slash < 0 ? root : root.Find(path[(slash + 1)..]);
    }

    public IEnumerable<GameObject> AllObjects() => roots.ToArray().SelectMany(r => r.SelfAndDescendants());

    /// <summary>Every live component of the scene, in hierarchy order (the physics asks twice a frame: one walk, no sequence per object).</summary>
    public IEnumerable<T> AllComponents<T>() where T : class
    {
        foreach (var obj in AllObjects())
        {
            foreach (var component in obj.GetComponents<T>())
            {
                yield return component;
            }
        }
    }

    /// <summary>Runs one frame of the given duration.</summary>
    public void Tick(float deltaTime)
    {
        Current = this;
        Time.DeltaTime = deltaTime;
        Time.Time += deltaTime;
        Time.FrameCount++;

        Dispatcher.Drain();
        Input.Dispatch(this);

        TakeSnapshot();
        Lifecycle.StartPending(frameSnapshot);
        TakeSnapshot();
        Lifecycle.UpdateAll(frameSnapshot);

        Coroutines.Resume(deltaTime);
        Tweens.Advance(deltaTime);

        TakeSnapshot();
        foreach (var component in frameSnapshot)
        {
            if (component is ILateUpdate late && component.Started && component.IsActiveAndEnabled)
            {
                late.LateUpdate();
            }
        }

        Physics.Simulate(deltaTime);
        RunDelayedDestroys();
        Input.EndFrame();
        Scenes.FinishFrame();
        Layout.Apply();
        if (Focus.Shown)
        {
            Focus.Refresh();
        }
    }

    /// <summary>Destroys every root: the scene is being replaced.</summary>
    internal void ClearScene()
    {
        foreach (var root in roots.ToArray())
        {
            Destroy(root);
        }
        delayedDestroys.Clear();
    }

    internal void AddRoot(GameObject obj)
    {
        if (!roots.Contains(obj))
        {
            roots.Add(obj);
        }
    }

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    /// <summary>
    /// Every component of the active objects, depth-first from each root in turn. Taken three times a
    /// frame, so the walk keeps its stack from one to the next instead of making one.
    /// </summary>
    private void TakeSnapshot()
    {
        frameSnapshot.Clear();
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            snapshotWalk.Push(roots[i]);
        }
        while (snapshotWalk.TryPop(out var node))
        {
            if (node.ActiveInHierarchy)
            {
                frameSnapshot.AddRange(node.Components);
            }
            for (int i = node.Children.Count - 1; i >= 0; i--)
            {
                snapshotWalk.Push(node.Children[i]);
            }
        }
    }

    private void RunDelayedDestroys()
    {
        if (delayedDestroys.Count == 0)
        {
            return;
        }
        var due = delayedDestroys.Where(d => d.At <= Time.Time).ToArray();
        delayedDestroys.RemoveAll(d => d.At <= Time.Time);
        foreach (var (target, _) in due)
        {
            Destroy(target);
        }
    }
}

/// <summary>Components that advance after the timed sequences and value animations of the frame.</summary>
public interface ILateUpdate
{
    void LateUpdate();
}
