using Quillop.Engine.Messaging;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.Core;

/// <summary>
/// A module manager with one live instance between its creation and its teardown; the static passes
/// and message calls do nothing without it (a message sent goes back to its pool).
/// </summary>
public abstract class SingletonModuleManager<TSelf> : ModuleManager
    where TSelf : SingletonModuleManager<TSelf>
{
    private static TSelf? _instance;

    protected SingletonModuleManager(string type)
        : base(type)
    {
    }

    internal static TSelf? Instance => _instance;

    public static void OnAssemble(GameObject root) => OnAssemble(_instance, root);

    public static void Initialize() => Initialize(_instance);

    public static void Update() => Update(_instance);

    public static void LateUpdate() => LateUpdate(_instance);

    public static void Uninitialize() => Uninitialize(_instance);

    public static new void AddMsgListener<T>(MsgDefine.CallbackHandler<T>? handler)
        where T : Msg => AddListenerOn(_instance, handler);

    public static new void RemoveMsgListener<T>(MsgDefine.CallbackHandler<T>? handler)
        where T : Msg => RemoveListenerOn(_instance, handler);

    public static new void DispatchMsg<T>(T? eventObj)
        where T : Msg => DispatchOn(_instance, eventObj);

    /// <summary>Makes the manager the instance; its modules are added after this.</summary>
    protected static TSelf Install(TSelf manager)
    {
        _instance = manager;
        return manager;
    }

    /// <summary>Disposes every module, last registered first, and clears the instance.</summary>
    protected static void DestroyInstance()
    {
        Destory(_instance);
        _instance = null;
    }
}
