namespace Quillop.Platform.Scenes;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>.
/// Lifecycle, in order: <see cref="Awake"/> when its object is first active in the hierarchy,
/// <see cref="OnEnable"/> whenever it becomes enabled and active, <see cref="Start"/> once before
/// its first <see cref="Update"/>, then every frame <see cref="Update"/> and <see cref="LateUpdate"/>,
/// <see cref="OnDisable"/> when it stops being enabled or active, and <see cref="OnDestroy"/> once
/// when it or its object is destroyed. Focus and pause changes of the application reach every live component.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    internal bool Destroyed { get; set; }

    internal bool MarkedForDestroy { get; set; }

    /// <summary>The object this component belongs to. Throws once the component is destroyed.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached");

    public Transform Transform => GameObject.Transform;

    /// <summary>False once the component or its object was destroyed.</summary>
    public bool IsAlive => !Destroyed && _gameObject is { IsAlive: true };

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsAlive && _enabled && GameObject.ActiveInHierarchy;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            _gameObject?.RefreshComponentState(this);
        }
    }

    public World World => GameObject.World;

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal void Detach() => _gameObject = null;

    public T? GetComponent<T>() where T : class => _gameObject?.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Called when the object's parent changed (the transform is already re-parented).</summary>
    protected internal virtual void OnTransformParentChanged()
    {
    }

    /// <summary>Called on the new component of a deep copy after all its values were copied.</summary>
    protected internal virtual void OnCloned(Component original)
    {
    }
}
