/*
 * Models the scene tree's objects and keeps each one's cached active flag in step with its
 * components' lifecycle. RefreshActivation alone writes that flag and tells Runtime.Lifecycle
 * about the change; SetActive, Destroy and Instantiate reach it through
 * HierarchyActivationMayHaveChanged, which then walks down to the children. A parent has to be
 * refreshed before its children, because a child reads its parent's cached flag. Instantiate
 * clones the tree, remaps references through one shared map and ends with an activation pass,
 * holding Awake back throughout.
 */
using System.Numerics;

namespace Zirk.Engine.Core;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform and components. Objects made with
/// <see cref="CreateTemplate"/> are templates: never active, only copied by <see cref="Instantiate(GameObject, Transform?)"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool activeInHierarchy;

    /// <summary>Makes a scene object in the runtime's loaded scene, under <paramref name="parent"/> if given.</summary>
    public GameObject(Runtime runtime, string name, Transform? parent = null)
        : this(runtime, name, isTemplate: false)
    {
        // A new object has no parent yet, so it is listed as a root first; OnParentChanged updates
        // that list when the parent changes.
        runtime.Scenes.AddRoot(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
        RefreshActivation();
    }

    /// <summary>
    /// Neither lists a root nor refreshes activation, so templates and fresh clones start inactive
    /// and outside the scene's roots.
    /// </summary>
    private GameObject(Runtime runtime, string name, bool isTemplate)
    {
        Runtime = runtime;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>True for template objects, which live outside the scene.</summary>
    public bool IsTemplate { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Kept when another scene loads.</summary>
    public bool SurvivesSceneLoad { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active, and part of the scene.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Makes a template object: outside the scene, never active, copied by <see cref="Instantiate(GameObject, Transform?)"/>.</summary>
    public static GameObject CreateTemplate(Runtime runtime, string name) => new(runtime, name, isTemplate: true);

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        // The old state must be read before the flag changes. Under an inactive parent it is false
        // before and after, so only activeSelf changes and no component is told.
        var was = activeInHierarchy;
        activeSelf = value;
        HierarchyActivationMayHaveChanged(was);
    }

    /// <summary>Marks a root object to survive scene loads (children go with their root).</summary>
    public void KeepOnSceneLoad()
    {
        // Called on a child, this marks the topmost ancestor and not the child. The mark is never
        // cleared, and CloneTree does not carry it to copies.
        Transform.Root.GameObject.SurvivesSceneLoad = true;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        // The constructor of T has run without an owner, so it cannot use GameObject or Runtime.
        // On an active object Lifecycle.Activate runs inside Attach, before the caller can set any
        // property.
        Attach(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            // Destroyed components stay in the list, so lookups have to filter them out. The first
            // match in attach order wins.
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                // Appends without clearing, which lets GetComponentsInChildren gather a whole tree
                // into one list.
                into.Add(t);
            }
        }
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Templates are never active, so searching one finds nothing unless includeInactive is
        // true.
        if (includeInactive || activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
        }
        foreach (var child in Transform.Children)
        {
            var hit = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            GetComponents(into);
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(into, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active state on the way up.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var hit = t.GameObject.GetComponent<T>();
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Destroys the object, its children and their components at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        var wasActive = activeInHierarchy;
        activeSelf = false;
        // Deactivates the whole subtree while it is still intact, before any component in it is
        // destroyed.
        HierarchyActivationMayHaveChanged(wasActive);
        // Each child detaches itself from this transform while being destroyed, so counting down
        // keeps the remaining indexes valid.
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Transform.Children[i].GameObject.Destroy();
        }
        foreach (var c in components)
        {
            c.DestroyInternal();
        }
        // Set after the components' OnDestroy, which therefore still sees this object undestroyed
        // and attached to its parent. From here on Attach throws.
        IsDestroyed = true;
        Runtime.Tweens.CancelAll(this);
        Transform.Parent?.DetachChildForDestroy(Transform);
        Runtime.Scenes.RemoveRoot(this);
    }

    /// <summary>
    /// Copies a template or a scene object with its children and components into the scene.
    /// References between the copied objects point at the copies.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        var runtime = original.Runtime;
        // Disposed when the method returns, after remapping and activation, so Awake does not see
        // a half-built copy.
        using var defer = runtime.Lifecycle.DeferAwake();
        // Keys compare by identity, so a field value that merely equals a copied object is not
        // remapped.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(original, map);
        runtime.Scenes.AddRoot(copy);
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, worldPositionStays: false);
        }
        // Runs only once the whole tree is cloned: a component may refer to an object cloned after
        // it, whose map entry would otherwise be missing.
        foreach (var pair in map)
        {
            if (pair.Value is Component c)
            {
                ComponentCopier.Remap(c, map);
            }
        }
        copy.ApplyActivationTree();
        return copy;
    }

    /// <summary>Makes a scene copy at a world position.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Transform? parent = null)
    {
        var copy = Instantiate(original, parent);
        // Set after parenting, so it holds as a world position. The copy's components may already
        // have awoken at the template's local position.
        copy.Transform.Position = position;
        return copy;
    }

    public override string ToString() => $"{Name} (GameObject)";

    internal void OnParentChanged(bool nowRoot)
    {
        if (IsTemplate)
        {
            return;
        }
        if (nowRoot)
        {
            Runtime.Scenes.AddRoot(this);
        }
        else
        {
            Runtime.Scenes.RemoveRoot(this);
        }
    }

    internal void HierarchyActivationMayHaveChanged(bool wasActive)
    {
        RefreshActivation();
        // An unchanged flag here means no descendant's flag can change, so the walk stops.
        // Example: A is switched off, its child B goes from true to false, but B's child C was
        // already off, so nothing below C is visited.
        if (wasActive == activeInHierarchy)
        {
            return;
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.HierarchyActivationMayHaveChanged(child.GameObject.activeInHierarchy);
        }
    }

    private void Attach(Component c)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"cannot add a component to the destroyed object \"{Name}\"");
        }
        // Bound and listed before activation, because lifecycle steps reach Runtime through the
        // owner and may look the component up.
        c.Bind(this);
        components.Add(c);
        if (activeInHierarchy)
        {
            Runtime.Lifecycle.Activate(c);
        }
    }

    private void RefreshActivation()
    {
        // Looks one level up only, trusting the parent's cached flag to cover all higher
        // ancestors.
        var now = !IsTemplate && !IsDestroyed && activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.activeInHierarchy);
        if (now == activeInHierarchy)
        {
            return;
        }
        // Stored before the components are told, so their callbacks read the new state.
        activeInHierarchy = now;
        foreach (var c in components)
        {
            if (now)
            {
                Runtime.Lifecycle.Activate(c);
            }
            else
            {
                Runtime.Lifecycle.Deactivate(c);
            }
        }
    }

    /// <summary>Copies are built inactive; this brings the whole copied tree to life in one pass.</summary>
    private void ApplyActivationTree() => HierarchyActivationMayHaveChanged(false);

    private static GameObject CloneTree(GameObject source, Dictionary<object, object> map)
    {
        // Always a scene object, even when the source is a template; this is how a template enters
        // the scene.
        var copy = new GameObject(source.Runtime, source.Name, isTemplate: false)
        {
            Tag = source.Tag,
            activeSelf = source.activeSelf,
        };
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        foreach (var c in source.components)
        {
            // A shallow copy whose fields still point into the source tree until
            // ComponentCopier.Remap runs.
            var cc = c.CopyFor(copy);
            copy.components.Add(cc);
            map[c] = cc;
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CloneTree(child.GameObject, map);
            childCopy.Transform.SetParentForClone(copy.Transform);
        }
        return copy;
    }
}
