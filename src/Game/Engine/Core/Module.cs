using Quillop.Engine.Messaging;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.Core;

/// <summary>
/// Base of every service module: a dispatcher named by the module's type key, driven by its manager
/// through assemble, initialize, update, late update, uninitialize and dispose.
/// </summary>
public class Module : MsgDispatcher
{
    private string _name;

    public Module(string name)
        : base(name)
    {
        _name = name ?? "";
    }

    public string GetName() => _name;

    public override void Dispose()
    {
        _name = "";
        base.Dispose();
    }

    /// <param name="root">The scene object that carries the game-scene root.</param>
    public virtual void OnAssemble(GameObject root)
    {
    }

    public virtual void Initialize()
    {
    }

    public virtual void Uninitialize()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void LateUpdate()
    {
    }
}
