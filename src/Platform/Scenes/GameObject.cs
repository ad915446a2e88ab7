/*
 * Holds one node of the scene tree and drives its components through Awake, OnEnable, OnDisable
 * and OnDestroy. Parent and child links live in Transform, so walks up and down go through it,
 * while World keeps the root list, the queue of deferred destroys and the Invoke wrapper that logs
 * what a callback throws. SetActive and Transform.SetParent read the old active state, make their
 * change, then call OnHierarchyChanged, which passes a real change down the subtree. The Awoken
 * and EnabledCalled flags on a component record which callbacks have run, so a repeated walk does
 * not fire them again.
 */
using System.Buffers;
namespace Quillop.Platform.Scenes;

/// <summary>
/// A node of the scene tree: a name, a tag, a layer, an active flag, a transform and components.
/// New objects become roots of <see cref="World.Current"/> unless given a parent.
/// </summary>
public sealed class GameObject
{
    /// <summary>
    /// The constructor puts the transform in slot 0; the rest follow in the order added, which is
    /// the order Awake and the frame passes use.
    /// </summary>
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>
    /// World.Current is per thread, so this throws on a thread where no world has been made
    /// current.
    /// </summary>
    public GameObject(string name = "GameObject", Transform? parent = null, bool rect = false)
        : this(World.Current ?? throw new InvalidOperationException("No world is current"), name, parent, rect)
    {
    }

    public GameObject(World world, string name, Transform? parent = null, bool rect = false)
    {
        World = world;
        Name = name;
        Transform = rect ? new Ui.RectTransform() : new Transform();
        // Attached before parenting, because SetParent works through the transform's GameObject.
        Transform.Attach(this);
        _components.Add(Transform);
        Id = world.NextObjectId();
        if (parent is null)
        {
            world.AddRoot(this);
        }
        else
        {
            // With keepWorldValues false the local values are left alone instead of being
            // recomputed to hold the world position. The object was not added to the roots, so
            // SetParent's RemoveRoot finds nothing to remove.
            Transform.SetParent(parent, keepWorldValues: false);
        }
    }

    public World World { get; }

    /// <summary>Identity of this object, unique within its world.</summary>
    public int Id { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    /// <summary>
    /// Adding a transform of another type swaps this instance, so a reference kept to the old one
    /// then points at a destroyed component.
    /// </summary>
    public Transform Transform { get; private set; }

    /// <summary>
    /// Stays true while destruction is only pending; DestroyNow clears it as its last step, after
    /// the callbacks have run.
    /// </summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>
    /// Set on the object passed to World.MarkForDestroy, so a second request does not queue it
    /// twice. Its descendants only have their components marked.
    /// </summary>
    internal bool MarkedForDestroy { get; set; }

    internal bool KeptAcrossLoads { get; set; }

    /// <summary>
    /// A live view of the list, not a copy: adding or removing a component while enumerating it
    /// breaks the enumeration.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Climbs from this object to the root and stops at the first one switched off. With Canvas on,
    /// Panel off and Button on, Button gives false at the second step.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf)
                {
                    return false;
                }
            }
            return IsAlive;
        }
    }

    public GameObject? Parent => Transform.Parent?.GameObject;

    public override string ToString() => Name;

    /// <summary>The path of names from the root ("Canvas/Panel/Button"), for messages.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    public void SetActive(bool active)
    {
        if (_activeSelf == active || !IsAlive)
        {
            return;
        }
        // Must be read before the flag changes, as OnHierarchyChanged compares old with new. Under
        // an inactive parent both are false, so no callback runs and the flag only matters once
        // the parent comes on.
        var was = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyChanged(was);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        }
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed");
        }
        if (component is Transform transform)
        {
            ReplaceTransform(transform);
            return transform;
        }
        // Attached and listed before activation, so Awake can already find the component through
        // its object. On an inactive object Awake waits until PropagateActive reaches it.
        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchy)
        {
            Activate(component);
        }
        return component;
    }

    private void ReplaceTransform(Transform replacement)
    {
        if (replacement.GetType() == Transform.GetType())
        {
            return;
        }
        var old = Transform;
        replacement.Attach(this);
        replacement.CopyFrom(old);
        // Takes over the children and the old transform's place in the parent's list, so sibling
        // order holds. A root needs no change in World, which lists objects rather than
        // transforms.
        replacement.AdoptHierarchy(old);
        _components[_components.IndexOf(old)] = replacement;
        Transform = replacement;
        old.Destroyed = true;
        old.Detach();
    }

    /// <summary>
    /// Returns the first match in the order added; T may be a base class or an interface. A
    /// component marked for destruction is still found until it is actually destroyed.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (!c.Destroyed && c is T match)
            {
                return match;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (!c.Destroyed && type.IsInstanceOfType(c))
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets CollectInChildren gather a whole subtree
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (!c.Destroyed && c is T match)
            {
                results.Add(match);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!IsAlive || (!includeInactive && !ActiveInHierarchy))
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    /// <summary>
    /// Tests only each object's own flag, not the ancestors above the start. Called on an active
    /// object below an inactive parent it still collects, where GetComponentInChildren returns
    /// null.
    /// </summary>
    public void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!IsAlive || (!includeInactive && !_activeSelf))
        {
            return;
        }
        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(results, includeInactive);
        }
    }

    /// <summary>
    /// Starts with this object itself and does not look at active flags on the way up.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>A descendant found by a slash-separated path of names, inactive ones included.</summary>
    public GameObject? FindChild(string path) => Transform.Find(path)?.GameObject;

    /// <summary>The first active object with this name in the current world, or null.</summary>
    public static GameObject? Find(string name) => World.Current?.Find(name);

    /// <summary>Destroys the object at the end of this frame.</summary>
    public static void Destroy(GameObject? target)
    {
        if (target is { IsAlive: true })
        {
            target.World.MarkForDestroy(target);
        }
    }

    /// <summary>Destroys the component at the end of this frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target is { IsAlive: true })
        {
            // An object cannot be without its transform, so destroying the transform destroys the
            // whole object.
            if (target is Transform t)
            {
                Destroy(t.GameObject);
                return;
            }
            target.GameObject.World.MarkForDestroy(target);
        }
    }

    /// <summary>
    /// Callbacks run before this returns, and the object leaves its parent's children or the
    /// world's roots, so do not call it while enumerating either list.
    /// </summary>
    public static void DestroyImmediate(GameObject? target)
    {
        if (target is { IsAlive: true })
        {
            target.DestroyNow();
        }
    }

    public static void DestroyImmediate(Component? target)
    {
        if (target is { IsAlive: true })
        {
            if (target is Transform t)
            {
                t.GameObject.DestroyNow();
                return;
            }
            target.GameObject.DestroyComponentNow(target);
        }
    }

    /// <summary>A deep copy of an object and its subtree with new identities, under a parent.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        Templates.ObjectCloner.Instantiate(original, parent);

    /// <summary>Keeps this root object alive when a new scene is loaded.</summary>
    public void KeepAcrossLoads()
    {
        // Scene loading checks the flag on roots only, so it is set on the topmost ancestor.
        var root = this;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        root.KeptAcrossLoads = true;
    }

    internal void DestroyNow()
    {
        if (!IsAlive)
        {
            return;
        }
        // Read before teardown starts, since it decides whether OnDisable is due.
        var wasActive = ActiveInHierarchy;
        // Children go first so a parent's OnDestroy still sees a consistent subtree above it.
        for (var i = Transform.Children.Count - 1; i >= 0; i--)
        {
            // The loop runs backwards because each child removes itself from this list as it is
            // destroyed.
            Transform.Children[i].GameObject.DestroyNow();
        }
        // Every OnDisable runs before the first OnDestroy, both in reverse order of adding.
        for (var i = _components.Count - 1; i >= 0; i--)
        {
            var c = _components[i];
            if (c.Destroyed)
            {
                continue;
            }
            if (wasActive && c.EnabledCalled)
            {
                c.EnabledCalled = false;
                World.Invoke(c, static x => x.OnDisable());
            }
        }
        for (var i = _components.Count - 1; i >= 0; i--)
        {
            var c = _components[i];
            if (c.Destroyed)
            {
                continue;
            }
            // A component whose object was never active has had no Awake, so it gets no OnDestroy
            // either.
            if (c.Awoken)
            {
                World.Invoke(c, static x => x.OnDestroy());
            }
            c.Destroyed = true;
        }
        // Leaves the tree only after the callbacks, so they can still read the parent and Path.
        if (Transform.Parent is null)
        {
            World.RemoveRoot(this);
        }
        else
        {
            Transform.DetachFromParent();
        }
        IsAlive = false;
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            World.Invoke(c, static x => x.OnDisable());
        }
        if (c.Awoken)
        {
            World.Invoke(c, static x => x.OnDestroy());
        }
        // Set after the callbacks, so OnDestroy can still find the component through GetComponent.
        c.Destroyed = true;
        _components.Remove(c);
    }

    /// <summary>
    /// Brings the callbacks into line with Enabled. On an inactive object it does nothing, because
    /// PropagateActive reads Enabled when the object comes on.
    /// </summary>
    internal void RefreshComponentState(Component c)
    {
        if (c.Destroyed || !ActiveInHierarchy)
        {
            return;
        }
        if (c.Enabled && !c.EnabledCalled)
        {
            Activate(c);
        }
        else if (!c.Enabled && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            World.Invoke(c, static x => x.OnDisable());
        }
    }

    private void Activate(Component c)
    {
        if (!c.Awoken)
        {
            // Set before the call, so a nested activation from inside Awake does not run it again.
            // Awake runs even when the component is disabled.
            c.Awoken = true;
            World.Invoke(c, static x => x.Awake());
        }
        // Checked afresh after Awake, which may have disabled or destroyed the component or
        // switched the object off.
        if (c.Enabled && !c.EnabledCalled && !c.Destroyed && ActiveInHierarchy)
        {
            c.EnabledCalled = true;
            World.Invoke(c, static x => x.OnEnable());
        }
    }

    /// <summary>Runs awake, enable or disable for this subtree after its active state may have changed.</summary>
    internal void OnHierarchyChanged(bool wasActiveInHierarchy)
    {
        var now = ActiveInHierarchy;
        if (now == wasActiveInHierarchy)
        {
            return;
        }
        PropagateActive(now);
    }

    private void PropagateActive(bool active)
    {
        // An object switched off itself stays off when an ancestor comes on, and its subtree with
        // it. Switching off needs no such stop: components below it have EnabledCalled false
        // already.
        if (active && !_activeSelf)
        {
            return;
        }
        // Iterate over a copy: awake and enable may add components or children. The copies are
        // pooled: the placement check turns the hidden solution on and off on every check.
        var components = ArrayPool<Component>.Shared.Rent(_components.Count);
        // The rented array may be longer than asked for, so the count is kept apart. Components
        // added during the loop are missed here, but AddComponent activates them itself.
        var componentCount = _components.Count;
        _components.CopyTo(components);
        try
        {
            for (var i = 0; i < componentCount; i++)
            {
                var c = components[i];
                if (c.Destroyed || c is Transform)
                {
                    continue;
                }
                if (active)
                {
                    Activate(c);
                }
                else if (c.EnabledCalled)
                {
                    c.EnabledCalled = false;
                    World.Invoke(c, static x => x.OnDisable());
                }
            }
        }
        finally
        {
            // Cleared so the pool does not keep the components reachable.
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
        // Copied after the component callbacks, so children they added are included; the flags
        // keep those already activated from being enabled twice.
        var children = Transform.Children;
        var childCount = children.Count;
        var snapshot = ArrayPool<Transform>.Shared.Rent(childCount);
        for (var i = 0; i < childCount; i++)
        {
            snapshot[i] = children[i];
        }
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                // An earlier sibling's callback may have destroyed this child.
                if (snapshot[i].IsAlive)
                {
                    snapshot[i].GameObject.PropagateActive(active);
                }
            }
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(snapshot, clearArray: true);
        }
    }

    internal void NotifyParentChanged()
    {
        // Works on a copy, as a handler may add or remove components. SetParent calls this after
        // OnHierarchyChanged, so components awoken by the move are told too; descendants are not.
        foreach (var c in _components.ToArray())
        {
            if (!c.Destroyed && c.Awoken)
            {
                World.Invoke(c, static x => x.OnTransformParentChanged());
            }
        }
    }
}
