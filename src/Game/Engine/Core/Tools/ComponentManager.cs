/*
 * Keeps one component per type and drives them through a shared lifecycle. AddComponent creates
 * and stores an instance but does not initialize it; a subclass calls DoInitialize and
 * DoUninitialize to run those passes, and Dispose disposes the components before the map. The
 * passes go through ForEach, which does nothing once the map is gone.
 */
using Quillop.Engine.Messaging;

namespace Quillop.Engine.Core.Tools;

/// <summary>Components by type key, one per key; every pass runs in registration order.</summary>
public class ComponentManager : MsgDispatcher
{
    private Map<string, IComponent>? _components = new();

    public ComponentManager()
        : base(ClassKey.GetType<ComponentManager>())
    {
    }

    public T? AddComponent<T>()
        where T : class, IComponent, new()
    {
        var key = ClassKey.GetType<T>();
        // A second add of the same type gives null, not the existing instance; so does an add
        // after Dispose.
        if (_components == null || _components.HasData(key))
        {
            return null;
        }

        var component = new T();
        _components.AddData(key, component);
        return component;
    }

    /// <summary>
    /// Only looks up: a type that was not added gives null, and nothing is created.
    /// </summary>
    public T? GetAddComponent<T>()
        where T : class, IComponent
    {
        return _components?.GetDataByKey(ClassKey.GetType<T>()) as T;
    }

    public override void Dispose()
    {
        if (_components != null)
        {
            ForEach(_components, static component => component.Dispose());
            _components.Dispose();
            _components = null;
        }

        base.Dispose();
    }

    protected void DoInitialize()
    {
        ForEach(_components, static component => component.Initialize());
    }

    // Not reversed, unlike the module passes.
    protected void DoUninitialize()
    {
        ForEach(_components, static component => component.Uninitialize());
    }

    private static void ForEach(Map<string, IComponent>? components, Action<IComponent> call)
    {
        if (components == null)
        {
            return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            var component = components.GetDataByIndex(i);
            if (component != null)
            {
                call(component);
            }
        }
    }
}
