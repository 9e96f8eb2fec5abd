/*
 * Holds one node of the scene tree and works out its world transform, path and effective activity
 * by walking up the parent links on each read, so nothing has to be invalidated when an ancestor
 * changes. SetActive and SetParent compare the effective activity before and after a change, and a
 * difference goes through PropagateActivity to the engine's lifecycle for each component of the
 * subtree. Objects outside a scene store the same state, but their components are not woken.
 * Searches go down through the depth-first walk and skip destroyed components.
 */
using System.Numerics;

namespace Drossmoor.Platform.Scene;

/// <summary>
/// A node of the scene graph: a name, a tag, an active flag, a transform relative to its parent,
/// ordered children and components.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    /// <summary>
    /// Mirrors membership in the parent's children list. SetParent changes both, and the links must
    /// stay a tree because the upward walks end only at a null parent.
    /// </summary>
    private GameObject? parent;

    public GameObject(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    public Engine Engine { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "";

    public Vector2 LocalPosition { get; set; }
    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Objects in a scene (or under one) take part in frames; a template's loose objects do not.</summary>
    internal bool InScene { get; set; }

    public GameObject? Parent => parent;
    public IReadOnlyList<GameObject> Children => children;

    /// <summary>True when this object is <paramref name="ancestor"/> or lies anywhere below it in the tree.</summary>
    public bool IsSelfOrBelow(GameObject ancestor)
    {
        for (var node = this; node is not null; node = node.parent)
        {
            if (node == ancestor)
            {
                return true;
            }
        }
        return false;
    }
    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;
    /// <summary>
    /// One inactive ancestor is enough to make this false, while ActiveSelf keeps the object's own
    /// setting for when that ancestor is turned on again.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && (parent?.ActiveInHierarchy ?? true);

    public string Path => parent is null ? Name : $"{parent.Path}/{Name}";

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        // Under an inactive parent this is false before and after the change, so only the flag is
        // stored and no component is told.
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (wasActive != ActiveInHierarchy)
        {
            PropagateActivity();
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        // The owner and the list entry are set before Wake, so code run by waking can already
        // reach the object and find the component. On an inactive object in a scene, waking waits
        // for PropagateActivity.
        component.GameObject = this;
        components.Add(component);
        if (InScene && ActiveInHierarchy)
        {
            Engine.Lifecycle.Wake(component);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            // A destroyed component can still be in the list until RemoveComponent takes it out,
            // so it is passed over here.
            if (component is T match && !component.Destroyed)
            {
                return match;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in components)
        {
            if (type.IsInstanceOfType(component) && !component.Destroyed)
            {
                return component;
            }
        }
        return null;
    }

    public ComponentsOf<T> GetComponents<T>() where T : class => new(components);

    /// <summary>Depth-first, this object first, including inactive objects.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        foreach (var node in SelfAndDescendants())
        {
            if (!includeInactive && !node.ActiveInHierarchy)
            {
                continue;
            }
            var found = node.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        foreach (var node in SelfAndDescendants())
        {
            if (!includeInactive && !node.ActiveInHierarchy)
            {
                continue;
            }
            foreach (var c in node.GetComponents<T>())
            {
                yield return c;
            }
        }
    }

    /// <summary>
    /// Depth-first, this object first. Each object's children are taken as they stand when the walk
    /// comes to it, so the caller may change the tree as it goes. One stack serves the whole walk: an
    /// iterator nested per object made every stage change allocate tens of kilobytes.
    /// </summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        var pending = new Stack<GameObject>();
        pending.Push(this);
        while (pending.TryPop(out var node))
        {
            yield return node;
            // Children are pushed last to first because the stack reverses them: with children A
            // and B, A and its whole subtree come out before B. A node already on the stack is
            // still visited if the caller detaches it meanwhile.
            for (int i = node.children.Count - 1; i >= 0; i--)
            {
                pending.Push(node.children[i]);
            }
        }
    }

    /// <summary>A child by name, or a descendant by a path of names such as "Image/Thumb".</summary>
    public GameObject? Find(string path)
    {
        if (path.Length == 0 || path == ".")
        {
            return this;
        }
        GameObject? node = this;
        foreach (var part in path.Split('/'))
        {
            // Empty parts are ignored, so "/Image//Thumb" finds the same object as "Image/Thumb".
            if (part.Length == 0 || part == ".")
            {
                continue;
            }
            if (part == "..")
            {
                node = node.parent;
            }
            else
            {
                // The first match in child order wins and there is no going back: with two
                // children named "Image", "Image/Thumb" fails if only the second has a "Thumb".
                // Inactive children are found too.
                node = node.children.FirstOrDefault(c => c.Name == part && !c.IsDestroyed);
            }
            if (node is null)
            {
                return null;
            }
        }
        return node;
    }

    /// <summary>Attaches this object under another, keeping its local transform.</summary>
    public void SetParent(GameObject? newParent, bool keepWorldPosition = false)
    {
        // Both values are read before the links change, since they depend on the old parent.
        // Attaching to the same parent again moves the object to the end of its children.
        var world = WorldPosition;
        bool wasActive = ActiveInHierarchy;
        parent?.children.Remove(this);
        // The engine lists only parentless objects of the scene as roots, so one leaves that list
        // on gaining a parent and joins it on losing one.
        if (parent is null && InScene)
        {
            Engine.RemoveRoot(this);
        }
        parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
        }
        else if (InScene)
        {
            Engine.AddRoot(this);
        }
        // Only the position is kept; world rotation and scale follow the new parent.
        if (keepWorldPosition)
        {
            WorldPosition = world;
        }
        if (InScene && wasActive != ActiveInHierarchy)
        {
            PropagateActivity();
        }
    }

    /// <summary>
    /// Vectors are multiplied from the left, so scale applies first. With scale 2, rotation 90 and
    /// position (10, 0), the point (1, 0) becomes (2, 0), then (0, 2), then (10, 2).
    /// </summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(LocalScale) *
        Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(LocalPosition);

    public Matrix3x2 WorldMatrix => parent is null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;

    public Vector2 WorldPosition
    {
        get => parent is null ? LocalPosition : Vector2.Transform(LocalPosition, parent.WorldMatrix);
        set
        {
            if (parent is null)
            {
                LocalPosition = value;
                return;
            }
            // Takes the world point back into the parent's space, which needs a parent scale
            // without zeros. For an unrotated parent at (10, 0) with scale 2, world (14, 0) gives
            // local (2, 0).
            Matrix3x2.Invert(parent.WorldMatrix, out var inverse);
            LocalPosition = Vector2.Transform(value, inverse);
        }
    }

    public Vector2 WorldScale => parent is null ? LocalScale : LocalScale * parent.WorldScale;

    /// <summary>
    /// A plain sum of degrees that is not wrapped: 270 under 180 gives 450.
    /// </summary>
    public float WorldRotation => parent is null ? LocalRotation : LocalRotation + parent.WorldRotation;

    public bool CompareTag(string tag) => Tag == tag;

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void DetachChild(GameObject child) => children.Remove(child);

    internal void RefreshComponentActivity(Component component)
    {
        // Components of an inactive object are left alone here; PropagateActivity handles them
        // when the object's activity changes.
        if (!InScene || !ActiveInHierarchy || component.Destroyed)
        {
            return;
        }
        Engine.Lifecycle.RefreshEnabled(component);
    }

    internal void PropagateActivity()
    {
        if (!InScene)
        {
            return;
        }
        foreach (var node in SelfAndDescendants())
        {
            // Iterates over a copy, because lifecycle calls may add or remove components. Activity
            // is read again for each component, so a change made by an earlier one counts.
            foreach (var component in node.components.ToArray())
            {
                if (node.ActiveInHierarchy)
                {
                    Engine.Lifecycle.Wake(component);
                }
                else
                {
                    Engine.Lifecycle.RefreshEnabled(component);
                }
            }
        }
    }

    public override string ToString() => Path;
}
