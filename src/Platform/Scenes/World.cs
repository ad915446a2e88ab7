using Quillop.Platform.Core;
using Quillop.Platform.Input;
using Quillop.Platform.Templates;

namespace Quillop.Platform.Scenes;

/// <summary>
/// The scene tree and its frame. One frame, in this order:
/// <list type="number">
/// <item>time advances and input is polled (by the host);</item>
/// <item><see cref="FramePhase.BeforeUpdate"/> systems (asset requests complete);</item>
/// <item>Start for every component that has not started, then Update, both in hierarchy order
/// (roots in creation order, each subtree depth first, components in the order added);</item>
/// <item><see cref="FramePhase.AfterUpdate"/> systems (routines, then value tweens);</item>
/// <item>LateUpdate in hierarchy order, then <see cref="FramePhase.AfterLateUpdate"/> systems;</item>
/// <item>drawing (by the host);</item>
/// <item>objects and components marked for destruction are destroyed, then a requested scene loads.</item>
/// </list>
/// Objects and components added during a pass join the next frame's passes.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> _roots = [];
    private readonly List<Component> _frameList = [];
    private readonly List<GameObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    private readonly List<IFrameSystem> _systems = [];
    private readonly Dictionary<Type, object> _services = [];
    private int _nextObjectId;
    private string? _pendingScene;

    public World()
    {
        Current ??= this;
    }

    [ThreadStatic]
    private static World? s_current;

    /// <summary>
    /// The world that static lookups (<see cref="GameObject.Find"/>) and new objects use.
    /// Per thread, so tests running side by side each have their own.
    /// </summary>
    public static World? Current
    {
        get => s_current;
        set => s_current = value;
    }

    public FrameTime Time { get; } = new();

    public InputState Input { get; } = new();

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Loads scene templates by name; set by the host.</summary>
    public Func<string, Template?>? SceneSource { get; set; }

    /// <summary>The name of the scene loaded last, or "" before any.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene's objects were created.</summary>
    public event Action<string>? SceneLoaded;

    public bool HasFocus { get; private set; } = true;

    /// <summary>True while the application is paused (the window minimised).</summary>
    public bool IsPaused { get; private set; }

    public void MakeCurrent() => Current = this;

    internal int NextObjectId() => ++_nextObjectId;

    // ---- services and systems -------------------------------------------------------------

    /// <summary>Registers an engine service (audio, physics, assets...) for this world.</summary>
    public void SetService<T>(T service) where T : class
    {
        _services[typeof(T)] = service;
        if (service is IFrameSystem system && !_systems.Contains(system))
        {
            AddSystem(system);
        }
    }

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Returns the service of this type, making it with <paramref name="create"/> the first time.</summary>
    public T GetOrAddService<T>(Func<T> create) where T : class => GetService<T>() ?? AddService(create());

    /// <summary>
    /// Returns the service of this type, making it from the world the first time. Lookups that run
    /// every frame use this form with a static lambda: it allocates nothing once the service exists.
    /// </summary>
    public T GetOrAddService<T>(Func<World, T> create) where T : class => GetService<T>() ?? AddService(create(this));

    private T AddService<T>(T service) where T : class
    {
        SetService(service);
        return service;
    }

    public void AddSystem(IFrameSystem system)
    {
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.Order.CompareTo(b.Order));
    }

    // ---- roots ------------------------------------------------------------------------------

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go))
        {
            _roots.Add(go);
        }
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (_roots.Remove(go))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
        }
    }

    /// <summary>The first active object with this name, searching roots in order, depth first.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string name)
    {
        if (!go.IsAlive || !go.ActiveSelf)
        {
            return null;
        }
        if (string.Equals(go.Name, name, StringComparison.Ordinal))
        {
            return go;
        }
        foreach (var child in go.Transform.Children)
        {
            var found = FindIn(child.GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    // ---- the frame --------------------------------------------------------------------------

    /// <summary>Advances time; the host polls input into <see cref="Input"/> right after.</summary>
    public void BeginFrame(double nowSeconds)
    {
        Time.Advance(nowSeconds);
    }

    /// <summary>Systems before update, Start, Update, then systems after update.</summary>
    public void Update()
    {
        StepSystems(FramePhase.BeforeUpdate);
        BuildFrameList();
        foreach (var c in _frameList)
        {
            if (!c.Started && c.IsActiveAndEnabled && !c.MarkedForDestroy)
            {
                c.Started = true;
                Invoke(c, static x => x.Start());
            }
        }
        foreach (var c in _frameList)
        {
            if (c.Started && c.IsActiveAndEnabled && !c.MarkedForDestroy)
            {
                Invoke(c, static x => x.Update());
            }
        }
        StepSystems(FramePhase.AfterUpdate);
    }

    public void LateUpdate()
    {
        foreach (var c in _frameList)
        {
            if (c.Started && c.IsActiveAndEnabled && !c.MarkedForDestroy)
            {
                Invoke(c, static x => x.LateUpdate());
            }
        }
        StepSystems(FramePhase.AfterLateUpdate);
    }

    /// <summary>Destroys what was marked this frame, then loads a requested scene.</summary>
    public void EndFrame()
    {
        // Destroy calls from OnDestroy handlers are honoured in the same pass.
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            var components = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in components)
            {
                if (c.IsAlive)
                {
                    c.GameObject.DestroyComponentNow(c);
                }
            }
            var objects = _destroyObjects.ToArray();
            _destroyObjects.Clear();
            foreach (var go in objects)
            {
                go.DestroyNow();
            }
        }
        _frameList.Clear();
        if (_pendingScene is not null)
        {
            var name = _pendingScene;
            _pendingScene = null;
            LoadSceneNow(name);
        }
    }

    /// <summary>Runs a whole frame without input or drawing (tests and tools).</summary>
    public void Step(double nowSeconds)
    {
        BeginFrame(nowSeconds);
        Update();
        LateUpdate();
        EndFrame();
    }

    private void StepSystems(FramePhase phase)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            if (system.Phase != phase)
            {
                continue;
            }
            try
            {
                system.Step(this);
            }
            catch (Exception e)
            {
                EngineLog.Error($"{system.GetType().Name} failed: {e}");
            }
        }
    }

    private void BuildFrameList()
    {
        _frameList.Clear();
        for (var i = 0; i < _roots.Count; i++)
        {
            Collect(_roots[i], _frameList);
        }
    }

    private static void Collect(GameObject go, List<Component> into)
    {
        if (!go.IsAlive || !go.ActiveSelf)
        {
            return;
        }
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not Transform && !c.Destroyed)
            {
                into.Add(c);
            }
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].GameObject, into);
        }
    }

    internal void Invoke(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            var where = c.IsAlive ? c.GameObject.Path : "(destroyed)";
            EngineLog.Error($"{c.GetType().Name} on '{where}' threw: {e}");
        }
    }

    // ---- destruction ------------------------------------------------------------------------

    internal void MarkForDestroy(GameObject go)
    {
        if (!go.MarkedForDestroy)
        {
            go.MarkedForDestroy = true;
            MarkComponents(go);
            _destroyObjects.Add(go);
        }
    }

    private static void MarkComponents(GameObject go)
    {
        foreach (var c in go.Components)
        {
            c.MarkedForDestroy = true;
        }
        foreach (var child in go.Transform.Children)
        {
            MarkComponents(child.GameObject);
        }
    }

    internal void MarkForDestroy(Component c)
    {
        if (!c.MarkedForDestroy)
        {
            c.MarkedForDestroy = true;
            _destroyComponents.Add(c);
        }
    }

    // ---- application state ------------------------------------------------------------------

    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
        {
            return;
        }
        HasFocus = hasFocus;
        Broadcast(c => c.OnApplicationFocus(hasFocus));
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }
        IsPaused = paused;
        Broadcast(c => c.OnApplicationPause(paused));
    }

    // Its own list: a broadcast in the middle of a frame must not empty the frame's list.
    private void Broadcast(Action<Component> call)
    {
        var components = new List<Component>();
        foreach (var root in _roots.ToArray())
        {
            Collect(root, components);
        }
        foreach (var c in components)
        {
            if (c.IsAlive && c.Awoken)
            {
                Invoke(c, call);
            }
        }
    }

    // ---- scenes -----------------------------------------------------------------------------

    /// <summary>Loads a scene at the end of this frame, replacing every root not kept across loads.</summary>
    public void LoadScene(string name) => _pendingScene = name;

    /// <summary>Loads a scene now. Returns false (and logs) when no scene of that name exists.</summary>
    public bool LoadSceneNow(string name)
    {
        Template? template;
        try
        {
            template = SceneSource?.Invoke(name);
        }
        catch (Exception e)
        {
            // A scene file that cannot be read leaves the current scene standing.
            EngineLog.Error($"Scene '{name}' could not be read: {e}");
            return false;
        }
        if (template is null)
        {
            EngineLog.Error($"Scene '{name}' could not be loaded");
            return false;
        }
        foreach (var root in _roots.ToArray())
        {
            if (!root.KeptAcrossLoads)
            {
                root.DestroyNow();
            }
        }
        ActiveSceneName = name;
        template.InstantiateScene(this);
        try
        {
            SceneLoaded?.Invoke(name);
        }
        catch (Exception e)
        {
            EngineLog.Error($"A handler of scene '{name}' being loaded threw: {e}");
        }
        return true;
    }

    /// <summary>Destroys every object, kept ones included (shut-down).</summary>
    public void DestroyAll()
    {
        foreach (var root in _roots.ToArray())
        {
            root.DestroyNow();
        }
    }
}
