/*
 * Creates modules by type and files each under its name in a dictionary and by registration order
 * in a list. The static passes take the manager as an argument and do nothing when it is null or
 * already destroyed. Assembly, initialization and both updates run forwards; uninitialization and
 * destruction run backwards, so a module goes down before those registered ahead of it.
 */
using Quillop.Engine.Messaging;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.Core;

/// <summary>Registry of modules in registration order, with the ordered passes that drive them.</summary>
public class ModuleManager : MsgDispatcher
{
    private Dictionary<string, Module>? _managerMap = new(StringComparer.Ordinal);
    private List<Module>? _managerList = [];

    public ModuleManager(string type)
        : base(type)
    {
    }

    internal IReadOnlyList<Module> Modules => _managerList ?? [];

    public void Add<T>()
        where T : Module, new()
    {
        if (_managerMap == null || _managerList == null)
        {
            return;
        }

        // The name is known only from an instance, so even a duplicate is constructed before it
        // can be detected.
        var module = new T();
        var name = module.GetName();
        if (_managerMap.ContainsKey(name))
        {
            // The module registered first stays.
            module.Dispose();
            return;
        }

        _managerMap.Add(name, module);
        _managerList.Add(module);
    }

    public static T? Get<T>(ModuleManager? manager, string name)
        where T : Module
    {
        if (manager?._managerMap == null || manager._managerList == null)
        {
            return null;
        }

        // A module stored under this name but not of type T gives null, just as an unknown name
        // does.
        return manager._managerMap.TryGetValue(name, out var module) ? module as T : null;
    }

    public static void OnAssemble(ModuleManager? manager, GameObject root)
    {
        foreach (var module in Forward(manager))
        {
            module.OnAssemble(root);
        }
    }

    public static void Initialize(ModuleManager? manager)
    {
        // The list must not change during this pass: a module that adds another to this manager
        // here makes the enumeration throw.
        foreach (var module in Forward(manager))
        {
            module.Initialize();
        }
    }

    public static void Update(ModuleManager? manager)
    {
        var list = manager?._managerList;
        if (list == null)
        {
            return;
        }

        // Runs every frame: index loop, no enumerator.
        for (var i = 0; i < list.Count; i++)
        {
            list[i].Update();
        }
    }

    public static void LateUpdate(ModuleManager? manager)
    {
        var list = manager?._managerList;
        if (list == null)
        {
            return;
        }

        // Count is read again on each turn, so a module added during the pass is still reached in
        // it.
        for (var i = 0; i < list.Count; i++)
        {
            list[i].LateUpdate();
        }
    }

    public static void Uninitialize(ModuleManager? manager)
    {
        var list = manager?._managerList;
        if (list == null)
        {
            return;
        }

        // With three modules the order is index 2, 1, 0.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            list[i].Uninitialize();
        }
    }

    public static void Destory(ModuleManager? manager)
    {
        if (manager == null)
        {
            return;
        }

        if (manager._managerList != null)
        {
            for (var i = manager._managerList.Count - 1; i >= 0; i--)
            {
                manager._managerList[i].Dispose();
            }

            // Clearing comes before dropping the reference, so an update pass still holding this
            // list sees a count of 0 and ends.
            manager._managerList.Clear();
            manager._managerList = null;
        }

        if (manager._managerMap != null)
        {
            manager._managerMap.Clear();
            manager._managerMap = null;
        }
    }

    private static List<Module> Forward(ModuleManager? manager) => manager?._managerList ?? [];
}
