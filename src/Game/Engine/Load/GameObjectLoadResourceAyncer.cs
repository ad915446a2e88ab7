/*
 * Turns a cached resource entry into a holder for GameObjectLoader. OnRun asks ResourceModule for
 * the entry and either finishes at once or listens for its completion message. Both paths meet in
 * Finish, which takes a holder and calls the handler given in Assemble, so Assemble must come
 * before Run.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Load.Resource;
using Quillop.Engine.Log;

namespace Quillop.Engine.Load;

/// <summary>The core of a layout load from the resource folder: asks the cache for the entry and waits for it.</summary>
public class GameObjectLoadResourceAyncer : ResLoadCorer
{
    private string _name = "";
    private LoadHandler.LoadGameObjectOverHandle? _overHandler;
    private GameObjectResource? _waitingOn;

    public GameObjectLoadResourceAyncer()
        : base(ClassKey.GetType<GameObjectLoadResourceAyncer>())
    {
    }

    public void Assemble(string url, string name, LoadHandler.LoadGameObjectOverHandle overHandler)
    {
        Assemble(url);
        _name = name ?? "";
        _overHandler = overHandler;
    }

    protected override void OnRun()
    {
        var resource = ResourceModule.TakeoutResource(Url, _name);
        if (resource == null)
        {
            LogModule.Error("Layout " + Url + " cannot load: there is no resource cache");
            return;
        }

        // An entry that has finished, with or without a template, answers at once.
        if (resource.IsLoadOver)
        {
            Finish(resource);
            return;
        }

        // Remembered so that Clear can remove the listener if this core is given up before the
        // entry completes.
        _waitingOn = resource;
        resource.AddMsgListener<GameObjectResourceLoadCompleteMsg>(OnResourceLoadComplete);
    }

    public override void Clear()
    {
        StopWaiting();
        _overHandler = null;
        _name = "";
        base.Clear();
    }

    private void OnResourceLoadComplete(GameObjectResourceLoadCompleteMsg msg)
    {
        StopWaiting();
        if (IsRunning && msg.Resource != null)
        {
            Finish(msg.Resource);
        }
    }

    private void Finish(GameObjectResource resource)
    {
        // A holder without an instance is still reported; null comes only from an entry whose
        // holder table is disposed, and then the handler is not called.
        var holder = resource.Takeout();
        // Comes before the handler, which gives the loader back to the pool and may reset this
        // core.
        MarkOver();
        if (holder != null)
        {
            _overHandler?.Invoke(holder);
        }
    }

    private void StopWaiting()
    {
        _waitingOn?.RemoveMsgListener<GameObjectResourceLoadCompleteMsg>(OnResourceLoadComplete);
        _waitingOn = null;
    }
}
